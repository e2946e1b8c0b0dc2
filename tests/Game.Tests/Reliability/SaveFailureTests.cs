using System.Runtime.Versioning;
using Frame;
using LevelManagement.Data;

/// <summary>A save the disk refuses: logged with its reason, the old file kept whole, the game on, the next save whole.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SaveFailureTests : IDisposable
{
    private readonly SmallDisk _disk = new();
    private readonly World _world = new(seed: 1);

    public SaveFailureTests() => _world.App.PersistentDataPath = _disk.Folder;

    public void Dispose()
    {
        _world.Dispose();
        _disk.Dispose();
    }

    /// <summary>Keeps the frame busy so the test sees that frames go on after a failed save.</summary>
    private sealed class FrameCounter : Component
    {
        public int frames;

        protected override void onTick() => frames++;
    }

    public static TheoryData<string> Refusals => new() { "full disk", "read-only folder" };

    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public void A_refused_save_is_logged_keeps_the_old_file_and_the_next_save_writes_a_valid_file(string refusal)
    {
        DataManager manager = null!;
        FrameCounter counter = null!;
        _world.Build(() =>
        {
            manager = _world.CreateObject("DataManager").Add(new DataManager());
            counter = _world.CreateObject("Frames").Add(new FrameCounter());
        });
        manager.Money = 20;
        manager.Save();
        var oldFile = File.ReadAllBytes(JsonSaver.GetSaveFileName());

        var expectedReason = Refuse(refusal);
        manager.Money = 30;
        manager.PurchasedUpgradeIDs.AddRange(Enumerable.Repeat("an-upgrade-bought-while-the-disk-was-full", 40));
        manager.Save();
        _world.Step(1f / 60f);

        var error = Assert.Single(_world.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Failed to save data: ", error.Text, StringComparison.Ordinal);
        Assert.Contains(expectedReason, error.Text, StringComparison.Ordinal);
        Assert.Equal(oldFile, File.ReadAllBytes(JsonSaver.GetSaveFileName()));
        // Nothing half-written is left to take up the little room there is.
        Assert.Empty(Directory.GetFiles(_disk.Folder).Except([JsonSaver.GetSaveFileName(), _disk.Filler]));
        Assert.Equal(1, counter.frames);
        Assert.Equal(30, manager.Money);

        Repair(refusal);
        manager.Save();

        Assert.Equal([JsonSaver.GetSaveFileName()], Directory.GetFiles(_disk.Folder));
        var restarted = new World(seed: 2);
        restarted.App.PersistentDataPath = _disk.Folder;
        DataManager next = null!;
        restarted.Build(() => next = restarted.CreateObject("DataManager").Add(new DataManager()));
        Assert.Empty(restarted.Log.Entries);
        Assert.Equal((30d, 40), (next.Money, next.PurchasedUpgradeIDs.Count));
        restarted.Dispose();
    }

    [Fact]
    public void A_record_too_large_to_read_back_is_not_written_over_the_progress_on_disk()
    {
        // A folder with room to spare, so only the size rule can stop the write.
        var roomy = Directory.CreateTempSubdirectory("cafe-large-").FullName;
        _world.App.PersistentDataPath = roomy;
        DataManager manager = null!;
        _world.Build(() => manager = _world.CreateObject("DataManager").Add(new DataManager()));
        manager.Money = 20;
        manager.Save();

        // Only a name set past the menu's field can be this long.
        manager.PlayerName = new string('\u0301', 400_000);
        manager.Save();

        Assert.StartsWith("Failed to save data: ", Assert.Single(_world.Log.Entries).Text, StringComparison.Ordinal);
        var restarted = new World(seed: 2);
        restarted.App.PersistentDataPath = roomy;
        DataManager next = null!;
        restarted.Build(() => next = restarted.CreateObject("DataManager").Add(new DataManager()));
        Assert.Empty(restarted.Log.Entries);
        Assert.Equal(("Player", 20d), (next.PlayerName, next.Money));
        restarted.Dispose();
        Directory.Delete(roomy, recursive: true);
    }

    /// <summary>Makes the disk refuse writes and returns the words the system gives as the reason.</summary>
    private string Refuse(string refusal)
    {
        if (refusal == "full disk")
        {
            Skip.IfNot(_disk.IsMounted, "a full disk needs a small tmpfs, and mounting one needs root");
            _disk.Fill();
            return "No space left on device";
        }
        Skip.IfNot(_disk.TryMakeReadOnly(), "as root without the right to mount, nothing makes a folder read-only");
        return _disk.IsMounted ? "Read-only file system" : "denied";
    }

    private void Repair(string refusal)
    {
        if (refusal == "full disk")
        {
            _disk.Free();
        }
        else
        {
            _disk.MakeWritable();
        }
    }
}
