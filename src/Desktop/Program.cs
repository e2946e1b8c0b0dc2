/*
 * Carries a start from its command line to an exit code. Main settles what needs no window: an
 * info answer, a simulation, or options that do not parse. Run then sets up the game step by step,
 * each step relying on earlier ones and a failed one returning an exit code, and hands over to the
 * frame loop. Its using locals are disposed in reverse order, so the window outlives what was
 * built on it.
 */
using Desktop.Platform;
using Desktop.Simulation;
using Frame;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var withSystemCultures = SystemCultures.LoadOrRunInvariant();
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
        // Installed only past the early exits, so the answers, the simulation and the usage text
        // above go to the plain streams.
        using var console = EchoedConsole.Install();
        return Run(options, console, withSystemCultures);
    }

    private static int Run(HostOptions options, EchoedConsole console, bool withSystemCultures)
    {
        FreedMemory.KeepFrameMemory();
        var assetRoot = AssetFolder.Find();
        using var world = new World();
        world.App.ProductName = GameSetup.ProductName;
        world.Log.Logged += Echo;
        if (!DataFolderClaim.TryClaim(world, Console.Error, out var folderLock, bringForward: true))
        {
            return StartFailure.ExitCode;
        }
        using var heldForTheRun = folderLock;
        // Like the save, the log is written only by the copy that holds the folder.
        console.KeepIn(folderLock is null ? null : RunLog.Start(world.App.PersistentDataPath, world.Log.Warning));
        // The outcome was known at the start of Main, but it is reported only now, when the log
        // has its listener.
        if (!withSystemCultures)
        {
            world.Log.Warning(SystemCultures.RunningInvariant);
        }
        if (GraphicsLibrary.WhyNotLoadable() is { } noLibrary)
        {
            return StartFailure.CannotStart(noLibrary);
        }
        using var display = DisplayProbe.Connect();
        if (display.WhyNot is not null)
        {
            return StartFailure.CannotStart(display.WhyNot);
        }
        // A claim can succeed with a null lock; such a copy runs without the bell, as it runs
        // without a log file.
        using var bell = folderLock is null ? null : SecondStartBell.Listen(world.App.PersistentDataPath, world.Log);
        world.App.Browser = new SystemBrowser(world.Log, failed: world.App.ReportBrowserFailure);
        world.App.Clipboard = new RaylibClipboard();

        using var window = HostWindow.Open(assetRoot, options, world.App.Preferences, display);
        if (window is null)
        {
            return StartFailure.CannotStart($"the window could not be opened ({CoreContext.Needed})");
        }
        DrawTraceRecording.Start(options.DrawTracePath);
        using var output = HostOutput.Open(assetRoot, world, options);
        if (output is null)
        {
            return 1;
        }
        using var signals = new QuitSignals();
        if (!FirstScene.Load(world, options))
        {
            return 2;
        }
        var quit = new QuitPath(world, window.Placement, output.Quality, options.DrawTracePath, signals);
        // Needs the open window, whose procedure it replaces on Windows. Declared last, it is
        // disposed first and puts the old procedure back while the window still exists.
        using var sessionEnd = WindowsSessionEnd.Watch(() => quit.Run("session ended"));
        return new HostRun(world, window.Placement, output, options, signals, quit, bell).Run();
    }

    // The console's error stream is the echoed one: a terminal that has gone is let go there.
    private static void Echo(LogEntry entry) => Console.Error.WriteLine(LogLine.Of(entry));
}
