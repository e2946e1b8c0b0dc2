/*
 * Checks that a save is all or nothing when its process dies. Each lane repeatedly starts a probe
 * on its own folder, compares the record it loaded with what the previous probe reported, lets it
 * save for a random time and kills it. The range of acceptable records is carried from one kill to
 * the next, so the steps within a lane must stay in order. A last probe that exits normally closes
 * the lane.
 */
using System.Globalization;
using Xunit.Abstractions;

/// <summary>
/// Kills the game's save path with SIGKILL at random moments of a long series of saves. Lanes with their
/// own save folders run side by side so that hundreds of kills fit in a short run.
/// </summary>
public class SaveCrashTests(ITestOutputHelper output)
{
    private const int Lanes = 8;
    private const int KillsPerLane = 64;
    private const int MaxKillDelayMilliseconds = 100;
    /// <summary>
    /// A process ended by a signal reports 128 plus the signal number, here 137.
    /// </summary>
    private const int KilledBySigkill = 128 + 9;
    private const string SaveFileName = "saveData.json";

    private sealed record LaneFigures(int Kills, int Saves, int TemporaryFilesLeft);

    [Fact]
    public void A_kill_at_any_moment_leaves_the_previous_or_the_new_record_and_the_next_start_restores_it()
    {
        var figures = new LaneFigures[Lanes];
        // Each lane writes only its own array slot, so the results need no lock.
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane => figures[lane] = RunLane(lane));

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kills survived: {figures.Sum(f => f.Kills)}, saves completed: {figures.Sum(f => f.Saves)}, kills that left a temporary file: {figures.Sum(f => f.TemporaryFilesLeft)}"));
        // 8 lanes of 64 kills give 512; lowering either constant can drop the sum below this
        // floor.
        Assert.True(figures.Sum(f => f.Kills) >= 500);
    }

    private static LaneFigures RunLane(int lane)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cafe-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The seed repeats the delays, but the point a kill hits still varies with the
            // machine's timing.
            var random = new Random(lane + 1);
            var saves = 0;
            var temporaryFilesLeft = 0;
            // Before a save completes the file holds the last reported record; once it completes, the next one.
            (long Previous, long Next) allowed = (0, 0);
            for (var kill = 0; kill < KillsPerLane; kill++)
            {
                using var probe = ProbeProcess.Run(folder);
                var start = probe.ReadStart();
                CheckRestored(start, allowed, $"lane {lane}, start after kill {kill}");
                temporaryFilesLeft += start.TemporaryFileFound ? 1 : 0;

                Thread.Sleep(random.Next(MaxKillDelayMilliseconds + 1));
                probe.Kill();
                var (exitCode, lines) = probe.Finish();

                // Any other code means the probe stopped before the kill, so its printed lines are
                // shown as the reason.
                Assert.True(exitCode == KilledBySigkill, $"lane {lane}, kill {kill}: the probe ended by itself ({exitCode}): {string.Join(" / ", lines)}");
                var counters = lines.Select(line => long.Parse(line, CultureInfo.InvariantCulture)).ToList();
                saves += counters.Count;
                // If the probe printed 5, 6 and 7, the next start may find 7, or 8 when that save
                // completed but its line was not printed. With no whole line, the record it
                // started from takes the place of 7.
                var last = counters.Count > 0 ? counters[^1] : start.Counter;
                allowed = (last, last + 1);
            }

            using (var last = ProbeProcess.Once(folder))
            {
                CheckRestored(last.ReadStart(), allowed, $"lane {lane}, start after the last kill");
                Assert.Equal(0, last.Finish().ExitCode);
            }
            // After a clean save and exit, temporary files left by earlier kills must be gone too.
            Assert.Equal([SaveFileName], Directory.GetFiles(folder).Select(Path.GetFileName));
            return new LaneFigures(KillsPerLane, saves, temporaryFilesLeft);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void CheckRestored(ProbeStart start, (long Previous, long Next) allowed, string where)
    {
        Assert.True(start.LoadLog.Length == 0, $"{where}: the load logged {start.LoadLog}");
        Assert.True(start.Counter == allowed.Previous || start.Counter == allowed.Next,
            $"{where}: restored record {start.Counter}, expected {allowed.Previous} or {allowed.Next}");
    }
}
