using Desktop.Audio;
using Desktop.Platform;
using Desktop.Rendering;
using Desktop.Simulation;
using Frame;

namespace Desktop;

public static class Program
{
    /// <summary>Game time per frame in screenshot runs: N frames always show the same moment.</summary>
    private const float ScreenshotStep = 1f / 60f;

    public static int Main(string[] args)
    {
        if (InfoOptions.AnswerFor(args) is { } answer)
        {
            Console.Out.WriteLine(answer);
            return 0;
        }
        if (SimulationOptions.IsRequested(args))
        {
            return SimulationCommand.Run(args, Console.Out, Console.Error);
        }
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"{GameWindow.Title}: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        using var display = DisplayProbe.Connect();
        if (display.WhyNot is not null)
        {
            Console.Error.WriteLine($"{GameWindow.Title} cannot start: {display.WhyNot}.");
            return 1;
        }
        return Run(options, display);
    }

    private static int Run(HostOptions options, DisplayProbe display)
    {
        FreedMemory.KeepFrameMemory();
        var assetRoot = AssetFolder.Find();
        using var world = new World();
        world.App.ProductName = GameSetup.ProductName;
        world.Log.Logged += Echo;
        if (!LockDataFolder(world, out var folderLock))
        {
            return 1;
        }
        using var heldForTheRun = folderLock;
        world.App.Browser = new SystemBrowser(world.Log, failed: world.App.ReportBrowserFailure);
        world.App.Clipboard = new RaylibClipboard();

        var preferences = world.App.Preferences;
        var placement = new WindowPlacement(preferences);
        using var window = GameWindow.Open(assetRoot, options.Size ?? placement.RememberedSize(),
            multisample: GraphicsSettings.Effective(preferences) == GraphicsQuality.Smooth);
        display.Dispose();
        // A screenshot or a chosen size asks for that window, not the player's full screen.
        if (options.Size is null && options.ScreenshotPath is null && placement.RememberedFullScreen())
        {
            placement.ToggleFullScreen(GameWindow.Size);
        }
        if (options.DrawTracePath is not null)
        {
            DrawCalls.Trace = new DrawTrace();
        }
        using var renderer = SceneRenderer.Load(assetRoot, world.Log);
        if (renderer is null)
        {
            Console.Error.WriteLine($"{GameWindow.Title} cannot start: the fonts in {assetRoot}/fonts are missing.");
            return 1;
        }
        using var frameLog = OpenFrameLog(world, options.FrameLogPath);
        var quality = new GraphicsQualityHost(preferences, renderer.Textures, world.Log);
        renderer.Textures.QueueAhead(Art.All);
        using var audio = RaylibAudioOutput.Open(assetRoot, world.Log);
        world.Audio.Output = audio;
        using var signals = new QuitSignals();

        GameSetup.Register(world);
        if (options.SpawnEvery is { } every)
        {
            world.Scenes.Loaded.Subscribe(_ => SetSpawnInterval(world, every));
        }
        if (!LoadFirstScene(world, options.SceneName))
        {
            return 2;
        }
        world.Log.Message($"Window open at {world.Screen.Width}x{world.Screen.Height}; scene \"{world.Scenes.ActiveName}\".");

        var loop = new HostLoop(world, renderer, audio, placement, options.ScreenshotPath is null ? null : ScreenshotStep, frameLog);
        var exitCode = 0;
        var frames = 0;
        var firstFrameLogged = false;
        string? reason = null;
        try
        {
            while (reason is null)
            {
                reason = QuitReason(world, signals);
                if (reason is not null)
                {
                    break;
                }
                var shoot = options.ScreenshotPath is not null && ++frames >= options.Frames;
                loop.RunFrame(shoot ? () => exitCode = SaveScreenshot(world, options.ScreenshotPath!) : null);
                if (!firstFrameLogged)
                {
                    firstFrameLogged = true;
                    LogFirstFrame(world);
                    // The splash is on screen by now: the player waits there anyway, not at a dark window. Only from
                    // the splash: anywhere else the pause would stop a scene the player is watching.
                    if (world.Scenes.ActiveName == GameScenes.Splash
                        && SceneWarmup.Run(renderer, [GameScenes.MainMenu, GameScenes.Shop], world.Log))
                    {
                        reason = "window closed";
                    }
                }
                if (shoot)
                {
                    reason = "screenshot taken";
                }
            }
        }
        finally
        {
            // Whatever ended the loop, the game still saves on the way out.
            world.Log.Message($"Quitting ({reason ?? "error"}).");
            placement.Remember(GameWindow.Size);
            world.Quit();
            quality.Dispose();
            SaveDrawTrace(world, options.DrawTracePath);
        }
        return exitCode;
    }

    private static void SaveDrawTrace(World world, string? folder)
    {
        if (DrawCalls.Trace is not { } trace || folder is null)
        {
            return;
        }
        DrawCalls.Trace = null;
        try
        {
            trace.Save(folder);
            world.Log.Message($"Drawing calls of the last frame saved in {Path.GetFullPath(folder)}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Could not save the drawing calls in {folder}: {ex.Message}");
        }
    }

    private static FrameLog? OpenFrameLog(World world, string? path)
    {
        if (path is null)
        {
            return null;
        }
        var log = FrameLog.Open(path, out var error);
        if (log is null)
        {
            world.Log.Error($"Could not write the frame log {path}: {error}");
        }
        return log;
    }

    // Every spawner of the scene releases a buyer this often: a crowd on demand for measuring the window.
    private static void SetSpawnInterval(World world, float seconds)
    {
        var spawners = new List<Spawner>();
        world.FindObjectsOfType(spawners);
        foreach (var spawner in spawners)
        {
            spawner.delayTimeMin = spawner.delayTimeMax = seconds;
        }
    }

    // The Unix time lets a script that noted when it launched the game measure the whole start-up itself.
    private static void LogFirstFrame(World world) => world.Log.Message(
        $"First frame drawn {LaunchClock.SinceLaunch().TotalMilliseconds:F0} ms after launch (Unix time {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} ms).");

    /// <summary>
    /// Locks the data folder; false when another copy holds it, which is then said in one line before any window
    /// opens. A folder where no lock can be made (read-only) does not stop the game, whose saves then fail visibly.
    /// </summary>
    private static bool LockDataFolder(World world, out DataFolderLock? taken)
    {
        var folder = world.App.PersistentDataPath;
        switch (DataFolderLock.TryTake(folder, out taken, out var reason))
        {
            case DataFolderLock.Outcome.HeldByAnotherCopy:
                Console.Error.WriteLine($"{GameWindow.Title} is already running on {folder}; only one copy can play a save at a time.");
                return false;
            case DataFolderLock.Outcome.Unavailable:
                world.Log.Warning($"Could not lock the data folder {folder}: {reason}");
                return true;
            default:
                return true;
        }
    }

    private static bool LoadFirstScene(World world, string? name)
    {
        if (name is null)
        {
            return world.Scenes.LoadNow(0);
        }
        if (world.Scenes.LoadNow(name))
        {
            return true;
        }
        var known = string.Join(", ", world.Scenes.All.Select(s => s.Name));
        Console.Error.WriteLine($"{GameWindow.Title}: no scene \"{name}\" (the scenes are: {known}).");
        return false;
    }

    private static string? QuitReason(World world, QuitSignals signals)
    {
        if (Raylib_cs.Raylib.WindowShouldClose())
        {
            return "window closed";
        }
        if (signals.Received is { } signal)
        {
            return signal;
        }
        return world.App.QuitRequested ? "the game asked to quit" : null;
    }

    private static int SaveScreenshot(World world, string path)
    {
        if (ScreenCapture.SavePng(path))
        {
            world.Log.Message($"Screenshot saved to {Path.GetFullPath(path)}.");
            return 0;
        }
        world.Log.Error($"Could not save the screenshot to {path}.");
        return 1;
    }

    private static void Echo(LogEntry entry) => Console.Error.WriteLine(LogLine.Of(entry));
}
