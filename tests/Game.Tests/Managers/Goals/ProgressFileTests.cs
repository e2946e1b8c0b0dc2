/*
 * Writes good and damaged texts to the progress file's path in a temporary save folder, reads them
 * through ProgressFile and checks the data, the warnings and what is on disk afterwards. Most
 * damaged cases change one part of the Good text, so the rejection can only come from that part.
 * They end in AssertStartsAfresh, which also proves that the next write repairs the file. A file
 * that could not be opened is the exception: it must stay as it is.
 */
using System.Text.Json;
using Frame;

/// <summary>
/// "progress.json" as outside input: whatever stands there, reading never raises, and anything the game could
/// not have written gives fresh goals with one warning; the next write replaces it with a good file.
/// </summary>
public sealed class ProgressFileTests : IDisposable
{
    // Single quotes, read as double: the cases below stay legible.
    private const string Good = "{'version':1,'claimedGoals':['serve-10'],'cafes':{'corner':{'customersServed':64,'moneyEarned':812.5,"
        + "'secondsPlayed':900,'bestIncomePerSecond':2.5,'highestMoney':400,'machinesBuilt':2,'bestLevel':7,"
        + "'income':[{'from':1773478800,'earned':120}]}}}";

    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    private World World => _save.World;

    /// <summary>
    /// This property and the File method below hide the System.IO classes of the same names, which
    /// is why those are written out in full here.
    /// </summary>
    private string Path => System.IO.Path.Combine(_save.Folder, ProgressFile.FileName);

    /// <summary>
    /// Gives a new ProgressFile at each call, so a second read takes its data from the disk and not
    /// from an earlier instance. The log belongs to the world, so warnings add up over the
    /// instances.
    /// </summary>
    private ProgressFile File() => new(World.App, World.Log);

    /// <summary>
    /// Must come after a case's replacement, because the parts to find are written with single
    /// quotes as well.
    /// </summary>
    private static string Json(string text) => text.Replace('\'', '"');

    [Fact]
    public void What_the_game_writes_it_reads_back_whole()
    {
        System.IO.File.WriteAllText(Path, Json(Good));
        var read = File().Read();
        Assert.Equal(0, World.Log.Count(LogLevel.Warning));

        Assert.True(File().Write(read));
        var again = File().Read();

        // Compared as JSON text, so a difference in any serialized member shows, lists and nested
        // cafés included.
        Assert.Equal(Serialized(read), Serialized(again));
        Assert.Equal(["serve-10"], again.claimedGoals);
        var cafe = again.cafes["corner"];
        Assert.Equal((64, 812.5, 7), (cafe.customersServed, cafe.moneyEarned, cafe.bestLevel));
        Assert.Equal(120, cafe.income.Single().earned);
        // The write goes through a temporary file beside the real one; a finished write must not
        // leave it behind.
        Assert.False(System.IO.File.Exists(AtomicFile.TemporaryPathFor(Path)));
    }

    [Theory]
    [InlineData("truncated", "", "")]
    [InlineData("not JSON", "{", "hello {")]
    [InlineData("null", "", "null")]
    [InlineData("an array", "", "[]")]
    [InlineData("text for a number", "'customersServed':64", "'customersServed':'64'")]
    [InlineData("a number for text", "['serve-10']", "[10]")]
    [InlineData("an object for a list", "['serve-10']", "{'serve-10':true}")]
    [InlineData("null for a list", "['serve-10']", "null")]
    [InlineData("null statistics", "", "{'version':1,'claimedGoals':[],'cafes':{'corner':null}}")]
    [InlineData("a fraction of a customer", "'customersServed':64", "'customersServed':64.5")]
    [InlineData("a count beyond 64 bits", "'customersServed':64", "'customersServed':1e30")]
    [InlineData("a count beyond the game", "'customersServed':64", "'customersServed':2000000000000")]
    [InlineData("an amount beyond a double", "'moneyEarned':812.5", "'moneyEarned':1e400")]
    [InlineData("NaN", "'moneyEarned':812.5", "'moneyEarned':NaN")]
    [InlineData("NaN as text", "'moneyEarned':812.5", "'moneyEarned':'NaN'")]
    [InlineData("a negative time", "'secondsPlayed':900", "'secondsPlayed':-1")]
    [InlineData("a level beyond the machines'", "'bestLevel':7", "'bestLevel':201")]
    [InlineData("more machines than a café holds", "'machinesBuilt':2", "'machinesBuilt':11")]
    [InlineData("a member named twice", "'version':1", "'version':1,'version':1")]
    [InlineData("a café named twice", "'cafes':{", "'cafes':{'corner':{},")]
    [InlineData("a goal claimed twice", "['serve-10']", "['serve-10','serve-10']")]
    [InlineData("a goal the game does not have", "['serve-10']", "['serve-11']")]
    [InlineData("a café the game does not have", "'corner'", "'Elsewhere'")]
    [InlineData("a member the game does not write", "'version':1", "'version':1,'bonus':1e9")]
    [InlineData("another version", "'version':1", "'version':2")]
    [InlineData("a stretch off the ten-minute grid", "'from':1773478800", "'from':1773478801")]
    [InlineData("a stretch listed twice", "{'from':1773478800,'earned':120}", "{'from':1773478800,'earned':120},{'from':1773478800,'earned':1}")]
    [InlineData("an empty stretch", "[{'from'", "[null,{'from'")]
    public void A_file_the_game_could_not_have_written_gives_fresh_goals_with_one_warning(string why, string find, string replace)
    {
        // Without a part to find, the case is the whole file (cut in half when it gives none).
        var text = find.Length > 0 ? Good.Replace(find, replace, StringComparison.Ordinal) : replace.Length > 0 ? replace : Good[..(Good.Length / 2)];
        // Replace returns the text unchanged when the part is not found, so a mistyped case would
        // otherwise put the good file to the test.
        Assert.True(text != Good, why + ": the case changed nothing");
        System.IO.File.WriteAllText(Path, Json(text));

        AssertStartsAfresh(why);
    }

    [Fact]
    public void More_stretches_than_the_chart_shows_give_fresh_goals()
    {
        // One stretch more than the limit, each 600 seconds after the last: 1773478800, 1773479400
        // and so on. They stay on the ten-minute grid and none repeats, so their number is the
        // only thing wrong.
        var slots = string.Join(",", Enumerable.Range(0, CafeStatistics.SlotCount + 1).Select(i => $"{{'from':{1773478800 + i * 600},'earned':1}}"));
        System.IO.File.WriteAllText(Path, Json(Good.Replace("{'from':1773478800,'earned':120}", slots, StringComparison.Ordinal)));

        AssertStartsAfresh("37 stretches");
    }

    [Fact]
    public void A_file_far_too_long_is_not_read_and_gives_fresh_goals()
    {
        // Spaces after the closing brace are still valid JSON, so only the length can be the
        // reason for refusing this file: the padding alone is as long as the limit.
        System.IO.File.WriteAllText(Path, Json(Good) + new string(' ', ProgressFile.MaxFileBytes));

        AssertStartsAfresh("far too long");
    }

    [Fact]
    public void A_folder_at_the_path_gives_fresh_goals_and_writing_fails_with_a_warning_only()
    {
        // A folder can be neither read nor replaced as a file, so the read and the write each fail
        // and log one warning, two in all.
        Directory.CreateDirectory(Path);
        var file = File();

        Assert.Empty(file.Read().cafes);
        Assert.False(file.Write(new ProgressData()));
        Assert.Equal(2, World.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        System.IO.File.WriteAllText(Path, Json(Good));
        // The same instance must do the read and the later write, since the refusal to write rests
        // on what happened at its read.
        var file = File();
        ProgressData read;
        // Held shut by another program, as a lock on Windows does.
        using (new FileStream(Path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            read = file.Read();
        }

        Assert.Empty(read.cafes);
        Assert.Equal(1, World.Log.Count(LogLevel.Warning));
        // The lock is gone by now, so the disk would accept this write. It is refused because the
        // fresh goals in memory come from a failed read, and writing them would wipe out the good
        // progress still in the file.
        Assert.False(file.Write(read));
        Assert.Equal(Json(Good), System.IO.File.ReadAllText(Path));
    }

    /// <summary>
    /// Checks the whole recovery in order: the first read gives empty data and one warning, the
    /// write succeeds, and a new instance then reads the file without a second warning. An
    /// unchanged count of 1 is what shows that the written file is good.
    /// </summary>
    private void AssertStartsAfresh(string why)
    {
        var file = File();
        var read = file.Read();

        Assert.True(file.StartedAfresh, why);
        Assert.Equal(Serialized(new ProgressData()), Serialized(read));
        Assert.Equal(1, World.Log.Count(LogLevel.Warning));
        // Losing the file loses only goals: the next write puts a good one in its place.
        Assert.True(file.Write(read), why);
        File().Read();
        Assert.Equal(1, World.Log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Uses the generated JSON context for both sides of a comparison, so equal data gives equal
    /// text.
    /// </summary>
    private static string Serialized(ProgressData data) => JsonSerializer.Serialize(data, ProgressJsonContext.Default.ProgressData);
}
