using System.Diagnostics;
using Frame;
using LevelManagement.Data;

namespace SaveProbe;

/// <summary>
/// Child process of the crash test: loads the save folder given as the first argument through the game's
/// data manager, reports what it found, then saves probe records one after another, printing each counter
/// once its save has returned. "once" as the second argument saves a single record and exits.
/// </summary>
public static class Program
{
    // The parent kills the probe long before this; the limit only ends an orphan by itself.
    private static readonly TimeSpan MaxRun = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length != 2 || (args[1] != "run" && args[1] != "once"))
        {
            Console.Error.WriteLine("usage: SaveProbe <save folder> run|once");
            return 64;
        }
        using var world = new World(seed: 1);
        world.App.PersistentDataPath = args[0];
        DataManager manager = null!;
        world.Build(() => manager = world.CreateObject("DataManager").Add(new DataManager()));

        var counter = ProbeRecord.CounterOf(manager) ?? 0;
        var loadLog = string.Join(" | ", world.Log.Entries.Select(e => $"{e.Level}: {e.Text}"));
        Report($"start {counter} {File.Exists(JsonSaver.GetSaveFileName() + ".tmp")} {loadLog}");

        var clock = Stopwatch.StartNew();
        do
        {
            counter++;
            ProbeRecord.Write(manager, counter);
            manager.Save();
            if (world.Log.Entries.Count > 0)
            {
                Report("failed " + world.Log.Entries[^1].Text);
                return 1;
            }
            if (File.Exists(JsonSaver.GetSaveFileName() + ".tmp"))
            {
                Report("leftover temporary file after a save");
                return 2;
            }
            Report(counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        while (args[1] == "run" && clock.Elapsed < MaxRun);
        return args[1] == "once" ? 0 : 3;
    }

    private static void Report(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
