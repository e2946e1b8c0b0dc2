using System.Diagnostics;
using System.Runtime.Versioning;
using Frame;
using LevelManagement.Data;

/// <summary>
/// A café's save file that is there but cannot be read is never written over, and one that is not a file at all
/// holds no progress: neither may stop the game or cost the player what the file holds. Every café, each its own file.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class StoredFileSafetyTests : IDisposable
{
    /// <summary>
    /// Opening a FIFO that has no writer can block for good, and /dev/zero has no end, so a faulty
    /// read would never return. This limit turns that into a failed test.
    /// </summary>
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(30);

    private readonly SaveFolder _save = new();
    /// <summary>
    /// SaveFile and AddDataManager both go by this field, so a test for a given café sets it before
    /// it touches the file.
    /// </summary>
    private Cafe _cafe = Cafes.First;

    private string SaveFile => _save.SaveFileOf(_cafe);

    private DataManager AddDataManager() => _save.AddDataManager(_cafe);

    private void WriteSave(string text) => File.WriteAllText(SaveFile, text);

    /// <summary>Every café with every case.</summary>
    private static TheoryData<string, string> ForEveryCafe(IEnumerable<string> cases)
    {
        // Pairs each café with each case, so 2 cafés and 4 cases would give 8 rows. The table
        // carries the café's id as text, which the tests turn back into a café with
        // CafeCases.Named.
        var table = new TheoryData<string, string>();
        foreach (var cafe in Cafes.All)
        {
            foreach (var which in cases)
            {
                table.Add(cafe.Id, which);
            }
        }
        return table;
    }

    public void Dispose()
    {
        _save.Dispose();
    }

    /// <summary>
    /// Signed, so that the file passes the digest check once it can be read. What the tests see
    /// then comes from the file being blocked and not from a refusal.
    /// </summary>
    private static string Progress(double money) => SaveFolder.Sign(
        "{\"playerName\":\"Mira\",\"masterVolume\":1,\"sfxVolume\":0.2,\"musicVolume\":0.8,\"money\":" + money + "," +
        "\"resourceGeneratorData\":[],\"resourceTypeSOs\":[],\"reservationSOs\":[],\"cashierCount\":2," +
        "\"highestMoney\":900,\"purchasedUpgradeIDs\":[\"coffee-rush\"],\"hashValue\":\"\"}");

    /// <summary>Makes the save unreadable until the result is disposed.</summary>
    private IDisposable MakeUnreadable(string why)
    {
        if (why == "locked by another program")
        {
            return LockSaveFile();
        }
        // Takes all permissions away, the owner's included; the Restore object gives read and
        // write back, without which the later comparison could not read the file.
        File.SetUnixFileMode(SaveFile, UnixFileMode.None);
        var restore = new Restore(() => File.SetUnixFileMode(SaveFile, UnixFileMode.UserRead | UnixFileMode.UserWrite));
        // No exception means that the file was read in spite of its mode, as root can do. The case
        // can't be set up then, so the mode is put back before the skip.
        if (Record.Exception(() => File.ReadAllBytes(SaveFile)) is null)
        {
            restore.Dispose();
            // Skip.If throws when its condition is true, so the return below is not reached.
            Skip.If(true, "as root every file can be read");
        }
        return restore;
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>Another program holding the file shut, as a Windows lock does; the game's reader is refused with an I/O error.</summary>
    private FileStream LockSaveFile() => new(SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

    public static TheoryData<string, string> Unreadable => ForEveryCafe(["locked by another program", "no read permission"]);

    [SkippableTheory]
    [MemberData(nameof(Unreadable))]
    public void A_save_file_that_cannot_be_read_is_never_written_over_and_is_taken_over_once_it_reads(string cafe, string why)
    {
        _cafe = CafeCases.Named(cafe);
        WriteSave(Progress(500));
        // Kept as raw bytes, so that even a rewrite with the same values in another form would be
        // noticed.
        var stored = File.ReadAllBytes(SaveFile);
        DataManager manager;
        using (MakeUnreadable(why))
        {
            manager = AddDataManager();
            Assert.False(manager.SavesAreOn);
            Assert.True(manager.TryTakeNotice(out var notice));
            Assert.Contains("can't be opened", notice, StringComparison.Ordinal);

            manager.Money = 7;
            manager.Save();
            _save.World.Step(DataManager.ReadRetrySeconds + 0.1f);
            manager.Save();
            // The notice was taken above, so false means that the failed retry did not raise
            // another one.
            Assert.False(manager.TryTakeNotice(out _), "told once, not at every try");
        }
        // Compared after the using block, because the test itself can't read the file while it is
        // blocked.
        Assert.Equal(stored, File.ReadAllBytes(SaveFile));
        // Two saves and more than one failed read leave one line of each sort, so a long outage
        // does not fill the log.
        Assert.Single(_save.World.Log.Entries, e => e.Text == "Saving is off until the save file can be read again.");
        Assert.Single(_save.World.Log.Entries, e => e.Text.StartsWith("Failed to load data: ", StringComparison.Ordinal));

        _save.World.Step(DataManager.ReadRetrySeconds + 0.1f);

        Assert.Equal((500d, "Mira"), (manager.Money, manager.PlayerName));
        Assert.True(manager.TryTakeNotice(out var back));
        Assert.Contains("is back", back, StringComparison.Ordinal);
        // What was played on the stand-in record is never saved, not even by this scene's last saves.
        manager.Save();
        Assert.Equal(stored, File.ReadAllBytes(SaveFile));
        // A second manager reads from the disk, so this does not rely on what the first one has in
        // memory.
        Assert.Equal(500, AddDataManager().Money);
    }

    [Theory]
    [MemberData(nameof(CafeCases.All), MemberType = typeof(CafeCases))]
    public void A_save_file_that_goes_away_while_unreadable_lets_saving_go_on_with_what_was_played(string cafe)
    {
        _cafe = CafeCases.Named(cafe);
        WriteSave(Progress(500));
        DataManager manager;
        using (LockSaveFile())
        {
            manager = AddDataManager();
        }
        // Deleted without stepping the world afterwards, so no timed retry comes between. The Save
        // below has to find out by itself that there is nothing left to protect.
        File.Delete(SaveFile);

        manager.Money = 7;
        manager.Save();

        Assert.True(manager.SavesAreOn);
        Assert.Equal(7, AddDataManager().Money);
    }

    [Theory]
    [MemberData(nameof(CafeCases.All), MemberType = typeof(CafeCases))]
    public void In_the_shop_the_stored_progress_comes_back_once_it_reads_and_the_stand_in_shop_never_reaches_the_file(string cafe)
    {
        _cafe = CafeCases.Named(cafe);
        WriteSave(Progress(500));
        var stored = File.ReadAllBytes(SaveFile);
        GameScenes.Register(_save.World);
        using (LockSaveFile())
        {
            _save.World.Scenes.LoadNow(_cafe.SceneName);
            _save.World.Step(1f / 60f);
            Assert.Equal(10, MoneyManager.Instance!.Money);
            MoneyManager.Instance.IncreaseMoney(5000);
            _save.World.Step(1f / 60f);
        }
        Assert.Equal(stored, File.ReadAllBytes(SaveFile));

        // The two steps together go past the retry interval, and the second gives the scene one
        // more frame.
        _save.World.Step(DataManager.ReadRetrySeconds);
        _save.World.Step(1f / 60f);

        Assert.Equal(500, MoneyManager.Instance!.Money);
        Assert.True(_save.World.FindObjectOfType<DataManager>()!.SavesAreOn);
        // Quitting comes before the second read, so a save made on the way out would show up in
        // it: 500 must be on the disk and not 5010.
        _save.World.Quit();
        Assert.Equal(500, AddDataManager().Money);
    }

    [Fact]
    public void In_the_main_menu_the_stored_name_comes_back_into_the_field_once_the_file_reads()
    {
        WriteSave(Progress(500));
        GameScenes.Register(_save.World);
        using (LockSaveFile())
        {
            _save.World.Scenes.LoadNow(GameScenes.MainMenu);
            _save.World.Step(1f / 60f);
        }
        var field = _save.World.FindObjectsOfType<TextInput>().Single();
        // The name of a fresh record, shown while the stored one can't be read.
        Assert.Equal("Player", field.Text);

        _save.World.Step(DataManager.ReadRetrySeconds);
        _save.World.Step(1f / 60f);

        Assert.Equal("Mira", field.Text);
        Assert.True(LevelManagement.MainMenu.Instance!.Object.ActiveInHierarchy);
        // The lock itself may be logged as an error, and its message is let through here. Any
        // other error means that bringing the name back went wrong.
        Assert.DoesNotContain(_save.World.Log.Entries, e => e.Level == LogLevel.Error && !e.Text.Contains("being used by another process", StringComparison.Ordinal));
    }

    /// <summary>
    /// Things that exist at the path but could block a reader, feed it without end or refuse to be
    /// read as a file.
    /// </summary>
    public static TheoryData<string, string> NotFiles => ForEveryCafe(["FIFO", "link to /dev/zero", "link to /dev/urandom", "folder"]);

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Anything_but_a_regular_file_at_the_save_is_refused_at_once_and_a_save_still_lands(string cafe, string kind)
    {
        _cafe = CafeCases.Named(cafe);
        Make(kind);

        // Run on a pool thread because a blocked read would otherwise hold the test's own thread
        // and the limit could not take effect.
        var manager = await Task.Run(AddDataManager).WaitAsync(Hang);
        manager.Money = 42;
        manager.Save();

        Assert.Contains(_save.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Failed to load data: ", StringComparison.Ordinal) && e.Text.Contains("not a regular file"));
        // Nothing is set aside: there is no content in a device, a pipe or a folder worth keeping
        // for the player.
        Assert.Empty(RefusedSaves.In(_save.Folder, _cafe));
        if (kind == "folder")
        {
            // Nothing can be renamed over a folder: the save fails visibly and the folder stays.
            Assert.Contains(_save.World.Log.Entries, e => e.Text.StartsWith("Failed to save data: ", StringComparison.Ordinal));
            Assert.True(Directory.Exists(SaveFile));
            return;
        }
        // A rename replaces the FIFO or the link itself and not what the link points to, so the
        // save ends up as an ordinary file that the next manager can read.
        Assert.True(manager.SavesAreOn);
        Assert.Equal(42, AddDataManager().Money);
    }

    private void Make(string kind)
    {
        switch (kind)
        {
            case "FIFO":
                // Made with the system's mkfifo command. The exit code is checked so that a FIFO
                // that was not created can't pass for a handled one.
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [SaveFile]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "folder":
                Directory.CreateDirectory(SaveFile);
                break;
            default:
                // The rest of the case name is the target: "link to /dev/zero" gives "/dev/zero".
                File.CreateSymbolicLink(SaveFile, kind["link to ".Length..]);
                break;
        }
    }
}
