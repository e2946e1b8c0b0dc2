/*
 * Calls RefusedSaves.KeepAside repeatedly on a save file in a temporary folder, passing the time
 * in by hand. Each round writes a numbered text first, so the content tells the true order of
 * refusal even when the file names can't. RefusedSaves.In then lists what survived the pruning.
 */
using LevelManagement.Data;

/// <summary>Refused saves set aside one after another while the wall clock jumps about.</summary>
public sealed class RefusedSavesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cafe-refused-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static DateTime At(string time) => DateTime.ParseExact(time, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Seven times per case, in order of refusal. In the first case the sixth time falls a day
    /// before the fifth, so sorting by time alone would put the two newest files first and prune
    /// them.
    /// </summary>
    public static TheoryData<string, string[]> Clocks => new()
    {
        { "set back a day", ["2025-03-02 12:00:00", "2025-03-02 12:00:01", "2025-03-02 12:05:00", "2025-03-02 13:00:00", "2025-03-02 14:00:00", "2025-03-01 09:00:00", "2025-03-01 09:00:00"] },
        // Local time in autumn: 02:00 to 03:00 runs twice.
        { "autumn's repeated hour", ["2025-10-26 02:10:00", "2025-10-26 02:30:00", "2025-10-26 02:50:00", "2025-10-26 02:59:59", "2025-10-26 02:05:00", "2025-10-26 02:06:00", "2025-10-26 02:40:00"] },
        { "steady", ["2025-01-01 10:00:00", "2025-01-01 10:00:00", "2025-01-01 10:00:00", "2025-01-01 11:00:00", "2025-01-01 12:00:00", "2025-01-01 13:00:00", "2025-01-01 14:00:00"] },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void The_last_few_set_aside_are_kept_in_the_order_they_were_refused_whatever_the_clock_says(string clock, string[] times)
    {
        var save = Path.Combine(_folder, "saveData.json");
        var returned = new List<string>();
        for (var i = 0; i < times.Length; i++)
        {
            File.WriteAllText(save, "refused " + i);
            returned.Add(RefusedSaves.KeepAside(save, At(times[i])));
            // Checked inside the loop because a file stamped earlier than the others could be
            // pruned by the very call that set it aside.
            Assert.True(File.Exists(returned[^1]), $"{clock}: the file just set aside ({i}) is gone");
        }

        var kept = RefusedSaves.In(_folder);
        // With seven files the expected numbers run from 7 - Kept to 6, oldest first.
        Assert.Equal(
            Enumerable.Range(times.Length - RefusedSaves.Kept, RefusedSaves.Kept).Select(i => "refused " + i),
            kept.Select(File.ReadAllText));
        Assert.Equal(returned[^RefusedSaves.Kept..], kept);
    }

    [Fact]
    public void A_file_of_another_naming_is_neither_counted_nor_pruned()
    {
        var foreign = Path.Combine(_folder, "saveData.refused-20250101-120000-2147483647.json");
        File.WriteAllText(foreign, "not ours");
        var save = Path.Combine(_folder, "saveData.json");
        // Two more files than are kept, all in the same second, so pruning has to happen while the
        // foreign file lies beside them.
        for (var i = 0; i < RefusedSaves.Kept + 2; i++)
        {
            File.WriteAllText(save, "refused " + i);
            RefusedSaves.KeepAside(save, At("2025-01-01 12:00:00"));
        }

        Assert.True(File.Exists(foreign));
        Assert.Equal(RefusedSaves.Kept, RefusedSaves.In(_folder).Count);
    }
}
