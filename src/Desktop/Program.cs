using Desktop.Platform;
using Desktop.Simulation;
using Frame;

namespace Desktop;

public static class Program
{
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
        if (!DataFolderClaim.TryClaim(world, Console.Error, out var folderLock, bringForward: true))
        {
            return 1;
        }
        using var heldForTheRun = folderLock;
        using var bell = folderLock is null ? null : SecondStartBell.Listen(world.App.PersistentDataPath, world.Log);
        world.App.Browser = new SystemBrowser(world.Log, failed: world.App.ReportBrowserFailure);
        world.App.Clipboard = new RaylibClipboard();

        using var window = HostWindow.Open(assetRoot, options, world.App.Preferences, display);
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
        using var sessionEnd = WindowsSessionEnd.Watch(() => quit.Run("session ended"));
        return new HostRun(world, window.Placement, output, options, signals, quit, bell).Run();
    }

    private static void Echo(LogEntry entry)
    {
        try
        {
            Console.Error.WriteLine(LogLine.Of(entry));
        }
        catch (IOException)
        {
            // The terminal is gone (closed, hung up): the game plays, saves and quits on without its echo.
        }
    }
}
