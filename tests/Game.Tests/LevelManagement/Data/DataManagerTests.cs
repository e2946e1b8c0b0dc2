/*
 * Tests how progress is loaded, saved and protected when a file is broken or the folder can't be
 * written. A DataManager loads the save file when it is added, so the tests put a file in place
 * first and add another manager to see what a restart would read. A refused file is moved aside
 * under a new name, logged, and told to the player through a notice that can be taken once. Saving
 * goes through a temporary file, which several tests block or leave half written to imitate a
 * failure.
 */
using System.Text;
using Frame;
using LevelManagement.Data;

public class DataManagerTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// A full record with an empty digest; SaveFolder.Sign fills in a valid one. The money is
    /// passed as raw JSON text, so that a case can put a string or an invalid token in its place.
    /// </summary>
    private static string StoredProgressUnsigned(string money = "500") =>
        "{\"playerName\":\"Mira\",\"masterVolume\":1,\"sfxVolume\":0.2,\"musicVolume\":0.8,\"money\":" + money + "," +
        "\"resourceGeneratorData\":[],\"resourceTypeSOs\":[{\"instanceID\":101}],\"reservationSOs\":[],\"cashierCount\":2," +
        "\"highestMoney\":900,\"purchasedUpgradeIDs\":[\"coffee-rush\"],\"hashValue\":\"\"}";

    /// <summary>Saves in its start hook, before anything in the scene has loaded.</summary>
    private sealed class SavesOnStart : Component
    {
        /// <summary>
        /// Had the manager not loaded by now, this save would overwrite the stored 500 with the
        /// starting values.
        /// </summary>
        protected override void onStart() => FindObjectOfType<DataManager>()!.Save();
    }

    /// <summary>Reads a volume in its start hook without loading, as the music manager does.</summary>
    private sealed class ReadsVolumeOnStart : Component
    {
        /// <summary>
        /// A value no save holds, so a start hook that did not run can't pass for one that read a
        /// volume.
        /// </summary>
        public float musicVolume = -1f;

        protected override void onStart() => musicVolume = FindObjectOfType<DataManager>()!.MusicVolume;
    }

    [Fact]
    public void A_component_saving_or_reading_in_its_start_hook_sees_the_stored_progress_not_the_initial_record()
    {
        _save.WriteSave(SaveFolder.Sign(StoredProgressUnsigned()));
        ReadsVolumeOnStart reader = null!;
        _save.World.Build(() =>
        {
            // The data manager is created last on purpose: the components that need its record
            // come before it, and must still see the stored values.
            _save.World.CreateObject("Machine group").Add(new SavesOnStart());
            reader = _save.World.CreateObject("Music").Add(new ReadsVolumeOnStart());
            _save.World.CreateObject("DataManager").Add(new DataManager());
        });

        _save.World.Step(1f / 60f);

        Assert.Equal(0.8f, reader.musicVolume);
        var stored = new SaveData();
        // Read from disk with a separate saver, since the early save is what could have damaged
        // the file.
        new JsonSaver().Load(stored, "check");
        Assert.Equal(500, stored.money);
        Assert.Equal(["coffee-rush"], stored.purchasedUpgradeIDs);
    }

    [Fact]
    public void First_start_without_a_file_runs_on_the_initial_record_and_the_first_save_creates_the_file()
    {
        var manager = _save.AddDataManager();
        manager.Load("GameManager");

        Assert.Equal(("Player", 10d, 1), (manager.PlayerName, manager.Money, manager.CashierCount));
        // A missing file is the normal first start, so it must not be logged as a failure.
        Assert.Empty(_save.World.Log.Entries);
        // Loading alone creates nothing; the file comes with the first save below.
        Assert.False(File.Exists(_save.SaveFile));

        manager.Save();
        Assert.True(_save.SaveFileIsValid());
    }

    [Fact]
    public void Properties_write_through_to_the_saved_record_and_list_properties_hand_out_the_live_list()
    {
        var manager = _save.AddDataManager();
        manager.PlayerName = "Rui";
        manager.Money = 77;
        // Adds to the returned list without assigning it back, which works only while the property
        // hands out the record's own list and not a copy.
        manager.PurchasedUpgradeIDs.Add("second-cashier");
        manager.ReservationSOs = [CafeContent.Table3];
        manager.Save();

        // A second manager reads the file again, so these values come from disk and not from the
        // first manager's memory.
        var next = _save.AddDataManager();
        Assert.Equal("Rui", next.PlayerName);
        Assert.Equal(77, next.Money);
        Assert.Equal(["second-cashier"], next.PurchasedUpgradeIDs);
        // The seat is stored as a reference and must come back as the very same asset, not as an
        // equal copy.
        Assert.Same(CafeContent.Table3, Assert.Single(next.ReservationSOs));
    }

    /// <summary>
    /// Each row holds a name for the failure message, the file's text and the expected log level.
    /// Warning is for files that parse but don't pass the digest check, including a signed one with
    /// an unknown identity number; Error is for text or values that can't be loaded. Most rows are
    /// signed after the damage is done, so that the digest is not what gives them away.
    /// </summary>
    public static TheoryData<string, string, LogLevel> BrokenFiles => new()
    {
        { "not JSON", "this is not a save file", LogLevel.Error },
        { "empty", "", LogLevel.Error },
        { "truncated", SaveFolder.Sign(StoredProgressUnsigned())[..120], LogLevel.Error },
        { "a JSON array", "[1,2,3]", LogLevel.Error },
        { "JSON null", "null", LogLevel.Error },
        { "wrong digest", StoredProgressUnsigned().Replace("\"hashValue\":\"\"", "\"hashValue\":\"" + new string('a', 64) + "\"", StringComparison.Ordinal), LogLevel.Warning },
        { "signed, then money edited", SaveFolder.Sign(StoredProgressUnsigned()).Replace("\"money\":500", "\"money\":5000000", StringComparison.Ordinal), LogLevel.Warning },
        { "money as text", SaveFolder.Sign(StoredProgressUnsigned("\"500\"")), LogLevel.Error },
        { "cashier count as a fraction", SaveFolder.Sign(StoredProgressUnsigned().Replace("\"cashierCount\":2", "\"cashierCount\":2.5", StringComparison.Ordinal)), LogLevel.Error },
        { "name as null", SaveFolder.Sign(StoredProgressUnsigned().Replace("\"Mira\"", "null", StringComparison.Ordinal)), LogLevel.Error },
        { "list as an object", SaveFolder.Sign(StoredProgressUnsigned().Replace("[\"coffee-rush\"]", "{\"a\":1}", StringComparison.Ordinal)), LogLevel.Error },
        { "empty machine record", SaveFolder.Sign(StoredProgressUnsigned().Replace("\"resourceGeneratorData\":[]", "\"resourceGeneratorData\":[null]", StringComparison.Ordinal)), LogLevel.Error },
        { "reference without a number", SaveFolder.Sign(StoredProgressUnsigned().Replace("{\"instanceID\":101}", "{\"instanceID\":\"101\"}", StringComparison.Ordinal)), LogLevel.Error },
        { "unknown identity number, signed as written", SaveFolder.Sign(StoredProgressUnsigned().Replace("{\"instanceID\":101}", "{\"instanceID\":424242}", StringComparison.Ordinal)), LogLevel.Warning },
        { "identity number beyond 32 bits", SaveFolder.Sign(StoredProgressUnsigned().Replace("{\"instanceID\":101}", "{\"instanceID\":99999999999}", StringComparison.Ordinal)), LogLevel.Error },
        { "huge list", SaveFolder.Sign(StoredProgressUnsigned().Replace("[\"coffee-rush\"]", "[" + string.Join(",", Enumerable.Repeat("\"coffee-rush\"", 100_000)) + "]", StringComparison.Ordinal)), LogLevel.Error },
        { "deep nesting", SaveFolder.Sign(StoredProgressUnsigned().Replace("{\"playerName\"", "{\"x\":" + new string('[', 5000) + new string(']', 5000) + ",\"playerName\"", StringComparison.Ordinal)), LogLevel.Error },
        { "NaN token", SaveFolder.Sign(StoredProgressUnsigned("NaN")), LogLevel.Error },
        { "NaN as text", SaveFolder.Sign(StoredProgressUnsigned("\"NaN\"")), LogLevel.Error },
        { "Infinity token", SaveFolder.Sign(StoredProgressUnsigned("Infinity")), LogLevel.Error },
        { "number beyond a double", SaveFolder.Sign(StoredProgressUnsigned("1e400")), LogLevel.Error },
        { "volume beyond a float", SaveFolder.Sign(StoredProgressUnsigned().Replace("\"musicVolume\":0.8", "\"musicVolume\":1e39", StringComparison.Ordinal)), LogLevel.Error },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_logged_kept_aside_whole_never_taken_over_and_the_next_save_writes_a_valid_file(string kind, string content, LogLevel expected)
    {
        // Encoded without a byte order mark and compared as bytes later, so that any change to the
        // file while it is moved aside is noticed.
        var bytes = new UTF8Encoding(false).GetBytes(content);
        File.WriteAllBytes(_save.SaveFile, bytes);

        var manager = _save.AddDataManager();
        // The data manager's own load at creation refused it and moved it aside: later loads find no file.
        manager.Load("Money Manager");

        // The invalid hash message ends with DataManager, not Money Manager: the refusal belongs
        // to the load at creation, not to the one called above.
        var expectedText = expected == LogLevel.Warning ? "JSONSAVER Load ERROR: invalid hash! ::: DataManager" : "Failed to load data: ";
        Assert.True(_save.World.Log.Entries.Any(e => e.Level == expected && e.Text.StartsWith(expectedText, StringComparison.Ordinal)), kind);
        var kept = Assert.Single(RefusedSaves.In(_save.Folder));
        // The name carries eight digits and six digits, then keeps the .json ending.
        Assert.Matches(@"saveData\.refused-\d{8}-\d{6}\.json$", kept);
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Contains(_save.World.Log.Entries, e => e.Text == "The refused save file was kept as " + kept);
        // One entry for the refusal and one for the kept copy. A third would mean that the later
        // load had found the broken file again.
        Assert.Equal(2, _save.World.Log.Entries.Count);
        Assert.True(manager.TryTakeNotice(out var notice));
        Assert.Contains(kept, notice, StringComparison.Ordinal);
        Assert.False(manager.TryTakeNotice(out _), "the player is told once");
        // These are the starting values, so nothing from the broken file was taken over, not even
        // the parts that could be read.
        Assert.Equal(("Player", 10d, 100d), (manager.PlayerName, manager.Money, manager.HighestMoney));
        Assert.Empty(manager.PurchasedUpgradeIDs);

        manager.Money = 33;
        manager.Save();
        Assert.True(_save.SaveFileIsValid(), kind);
        Assert.Equal(33, _save.AddDataManager().Money);
        // Saving again must leave the kept copy as it was, since it is all that remains of the
        // player's earlier progress.
        Assert.Equal(bytes, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_run_that_may_not_write_the_folder_reads_the_save_writes_nothing_there_and_says_so_on_screen()
    {
        _save.WriteSave(SaveFolder.Sign(StoredProgressUnsigned()));
        var before = Folder();
        // Any text here turns writing off, and the same text ends the notice shown to the player.
        _save.World.App.DataFolderWritesOff = "game.lock is a link.";

        var manager = _save.AddDataManager();
        Assert.Equal(500, manager.Money);
        Assert.False(manager.SavesAreOn);
        Assert.True(manager.TryTakeNotice(out var notice));
        Assert.StartsWith("Saving is off for this run", notice, StringComparison.Ordinal);
        Assert.EndsWith("game.lock is a link.", notice, StringComparison.Ordinal);

        // Tries each way of writing in turn: the save, a preference and the progress file. The
        // folder must match the snapshot after all three.
        manager.Money = 7;
        manager.Save();
        _save.World.App.Preferences.SetBool("muted", true);
        Assert.True(_save.World.App.Preferences.GetBool("muted", false), "a preference still holds for the run");
        Assert.False(new ProgressFile(_save.World.App, _save.World.Log).Write(new ProgressData()));
        Assert.Equal(before, Folder());

        // A save refused now stays where it is, for the copy that may write it.
        File.WriteAllText(_save.SaveFile, "{\"money\":");
        // The test itself has just changed the save, so a new snapshot is needed before the load
        // that refuses it.
        before = Folder();
        manager.Load("MoneyManager");
        Assert.Equal(before, Folder());
    }

    /// <summary>
    /// Names and contents in a fixed order, so two snapshots are equal only if no file was added,
    /// removed, renamed or rewritten.
    /// </summary>
    private List<(string Name, string Text)> Folder() =>
        Directory.GetFiles(_save.Folder).Order(StringComparer.Ordinal).Select(f => (Path.GetFileName(f), File.ReadAllText(f))).ToList();

    [Fact]
    public void Only_the_last_few_refused_files_are_kept_newest_last_even_many_within_one_second()
    {
        // Seven more than are kept, so numbers 0 to 6 must be gone and number 7 is the oldest
        // left.
        const int refusals = RefusedSaves.Kept + 7;
        for (var i = 0; i < refusals; i++)
        {
            _save.WriteSave("broken save " + i);
            // Adding a manager loads and refuses the file just written. The loop is quick enough
            // for many refusals to share one second, so the time in the name can't tell them apart
            // alone.
            _save.AddDataManager();
        }

        var kept = RefusedSaves.In(_save.Folder);
        Assert.Equal(
            Enumerable.Range(refusals - RefusedSaves.Kept, RefusedSaves.Kept).Select(i => "broken save " + i),
            kept.Select(File.ReadAllText));
        Assert.False(File.Exists(_save.SaveFile));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_leaves_the_old_file_whole()
    {
        var manager = _save.AddDataManager();
        manager.Money = 20;
        manager.Save();
        // A directory in the temporary file's place makes writing it fail while the real save
        // stays readable.
        Directory.CreateDirectory(_save.TemporaryFile);

        manager.Money = 30;
        manager.Save();

        Assert.Contains(_save.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Failed to save data: ", StringComparison.Ordinal));
        Assert.True(_save.SaveFileIsValid());
        // The failed save of 30 must leave the 20 on disk.
        Assert.Equal(20, _save.AddDataManager().Money);
    }

    [Fact]
    public void A_failing_save_tells_the_player_once_for_each_run_of_failures()
    {
        var manager = _save.AddDataManager();
        Directory.CreateDirectory(_save.TemporaryFile);

        manager.Save();
        manager.Save();

        // Both failures are logged, while the player gets a single notice for the two.
        Assert.Equal(2, _save.World.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.StartsWith("Failed to save data: ", StringComparison.Ordinal)));
        Assert.True(manager.TryTakeNotice(out var notice));
        Assert.StartsWith("Your café could not be saved just now", notice, StringComparison.Ordinal);
        Assert.False(manager.TryTakeNotice(out _), "not at every failing save");

        // With the way clear again the save succeeds. That ends the run of failures, so the next
        // failure earns a new notice.
        Directory.Delete(_save.TemporaryFile);
        manager.Save();
        Assert.False(manager.TryTakeNotice(out _));
        Directory.CreateDirectory(_save.TemporaryFile);
        manager.Save();
        Assert.True(manager.TryTakeNotice(out _), "a new run of failures is told again");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(0.5)]
    [InlineData(-1)]
    public void A_save_cut_off_at_any_point_leaves_the_old_file_and_the_next_save_replaces_both(double cutAt)
    {
        // Saves twice to get the bytes of a real next save, then puts the first one back. With the
        // cut bytes in the temporary file, the folder looks as it would after a stop during
        // writing.
        var first = _save.AddDataManager();
        first.Money = 20;
        first.Save();
        var old = _save.ReadSave();
        first.Money = 30;
        first.Save();
        var next = File.ReadAllBytes(_save.SaveFile);
        _save.WriteSave(old);
        // The fractions give an empty, a half or a complete temporary file, and -1 leaves out just
        // the last byte: of 300 bytes, 0.5 keeps 150 and -1 keeps 299.
        var length = cutAt < 0 ? next.Length - 1 : (int)(next.Length * cutAt);
        File.WriteAllBytes(_save.TemporaryFile, next[..length]);

        var restarted = _save.AddDataManager();
        // The old 20 is expected even when the temporary file is complete, because a load does not
        // take up a save that was not moved into place.
        Assert.Equal(20, restarted.Money);
        // A leftover temporary file is no fault of the save, so it must not bring a warning or an
        // error.
        Assert.DoesNotContain(_save.World.Log.Entries, e => e.Level != LogLevel.Message);

        restarted.Money = 40;
        restarted.Save();
        // The next save has to write over the leftover and then move it into place, so no
        // temporary file remains.
        Assert.False(File.Exists(_save.TemporaryFile));
        Assert.Equal(40, _save.AddDataManager().Money);
    }
}
