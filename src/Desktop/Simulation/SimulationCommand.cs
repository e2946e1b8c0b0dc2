using System.Diagnostics;
using System.Globalization;
using Desktop.Platform;
using Frame;
using LevelManagement.Data;

namespace Desktop.Simulation;

/// <summary>
/// The headless run: the shop fast-forwarded for the given game time as fast as the machine allows,
/// one summary line per simulated minute, then the speed against the wall clock.
/// </summary>
internal static class SimulationCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var options = SimulationOptions.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine($"{GameWindow.Title}: {error}");
            errors.WriteLine(SimulationOptions.Usage);
            return 2;
        }
        // Without a folder of its own the run saves into a scratch folder, never over the player's progress.
        var scratch = options.SaveDir is null ? CreateScratchFolder() : null;
        try
        {
            return Simulate(options, options.SaveDir ?? scratch!, output, errors);
        }
        finally
        {
            if (scratch is not null)
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    private static int Simulate(SimulationOptions options, string saveDir, TextWriter output, TextWriter errors)
    {
        var clock = Stopwatch.StartNew();
        var world = ShopSimulation.CreateWorld(options.Seed, saveDir);
        world.Log.Logged += entry => Echo(entry, errors);
        // The same folder as a window's is played by one of them at a time.
        if (!DataFolderClaim.TryClaim(world, errors, out var folderLock))
        {
            world.Dispose();
            return 1;
        }
        using var heldForTheRun = folderLock;
        using var simulation = ShopSimulation.Start(world, options.Player, options.Cafe);
        if (options.Cafe is { } cafe)
        {
            output.WriteLine(Opened(cafe));
        }

        var frames = (long)Math.Round(options.Seconds * ShopSimulation.StepsPerSecond);
        const int framesPerMinute = 60 * ShopSimulation.StepsPerSecond;
        for (var frame = 1L; frame <= frames; frame++)
        {
            if (simulation.StepFrame())
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Opened(simulation.Cafe)}, from {TimeSpan.FromSeconds(Math.Round(simulation.World.Time.Now)):hh\\:mm\\:ss}"));
            }
            if (frame % framesPerMinute == 0 || frame == frames)
            {
                output.WriteLine(simulation.Summary());
            }
        }
        simulation.Quit();
        clock.Stop();
        if (options.Player != SimulatedPlayer.None)
        {
            output.WriteLine(simulation.Timeline());
        }

        var simulated = frames / (double)ShopSimulation.StepsPerSecond;
        var wall = clock.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Simulated {simulated:0.##} s in {wall:0.###} s of wall-clock time: {simulated / wall:0}x real time."));
        return 0;
    }

    private static string Opened(Cafe cafe) => $"Café: {cafe.DisplayName} ({cafe.Id}), saved in {JsonSaver.FileNameFor(cafe)}";

    /// <summary>
    /// In memory where the system offers it: the game saves at every purchase and every new highest money,
    /// hundreds of times a simulated hour, and each save is forced to disk.
    /// </summary>
    private static string CreateScratchFolder()
    {
        const string memory = "/dev/shm";
        var root = Directory.Exists(memory) ? memory : Path.GetTempPath();
        return Directory.CreateDirectory(Path.Combine(root, "cornercafe-simulate-" + Guid.NewGuid().ToString("N"))).FullName;
    }

    private static void Echo(LogEntry entry, TextWriter errors)
    {
        if (entry.Level != LogLevel.Message)
        {
            errors.WriteLine(LogLine.Of(entry));
        }
    }
}
