using System.Diagnostics.CodeAnalysis;
using Frame;

namespace LevelManagement.Data;

/// <summary>
/// The one way the game reads and writes its progress. Save and Load never raise: failures are logged, and
/// those the player could lose something by are also queued as notices for the screen.
/// The stored record is read once at creation, so no start hook can save the initial record over it.
/// A save file that exists but cannot be read (no permission, locked by another program) is never written
/// over: saves stay off and reading is retried; once it reads, its progress is taken over and the scene
/// restarts from it, and what was played meanwhile is dropped, because it was built on a stand-in record.
/// </summary>
public sealed class DataManager : Component
{
    /// <summary>Real seconds between tries at a save file that could not be read.</summary>
    public const float ReadRetrySeconds = 5f;

    private SaveData _saveData = new();
    private JsonSaver _jsonSaver = new();
    private readonly Queue<string> _notices = new();
    private StoredFile _stored = StoredFile.Read;
    private double _nextReadTry;
    private bool _lastSaveFailed;
    private string? _boundsReportedFor;

    private enum StoredFile
    {
        /// <summary>Read, refused or absent: this record may be written.</summary>
        Read,

        /// <summary>There but unreadable: writing would replace progress never seen.</summary>
        Unreadable,

        /// <summary>Read again after being unreadable: the scene restarts from it and this one saves no more.</summary>
        TakenOverLate,
    }

    public float MasterVolume { get => _saveData.masterVolume; set => _saveData.masterVolume = value; }
    public float SfxVolume { get => _saveData.sfxVolume; set => _saveData.sfxVolume = value; }
    public float MusicVolume { get => _saveData.musicVolume; set => _saveData.musicVolume = value; }
    public string PlayerName { get => _saveData.playerName; set => _saveData.playerName = value; }
    public List<ResourceGeneratorData> ResourceGeneratorData { get => _saveData.resourceGeneratorData; set => _saveData.resourceGeneratorData = value; }
    public double Money { get => _saveData.money; set => _saveData.money = value; }
    public double HighestMoney { get => _saveData.highestMoney; set => _saveData.highestMoney = value; }
    public List<ResourceTypeSO?> ResourceTypes { get => _saveData.resourceTypeSOs; set => _saveData.resourceTypeSOs = value; }
    public List<ReservationSO?> ReservationSOs { get => _saveData.reservationSOs; set => _saveData.reservationSOs = value; }
    public int CashierCount { get => _saveData.cashierCount; set => _saveData.cashierCount = value; }
    public List<string> PurchasedUpgradeIDs { get => _saveData.purchasedUpgradeIDs; set => _saveData.purchasedUpgradeIDs = value; }

    /// <summary>
    /// Whether a save would be written now; false while the stored file is unreadable or being taken over, and for
    /// the whole run when another copy may be playing the same folder.
    /// </summary>
    public bool SavesAreOn => _stored == StoredFile.Read && World.App.DataFolderWritesOff is null;

    /// <summary>The next message for the player about their progress, oldest first.</summary>
    public bool TryTakeNotice([NotNullWhen(true)] out string? text) => _notices.TryDequeue(out text);

    protected override void onCreate()
    {
        Initialize();
        // Start hooks run in no fixed order; some save or read volumes before any load of theirs.
        Load(Object.Name);
        if (World.App.DataFolderWritesOff is { } why)
        {
            _notices.Enqueue("Saving is off for this run: the game could not make sure it is the only copy playing your café, "
                + "so it writes nothing rather than let two copies write one save. " + why);
        }
    }

    protected override void onTick()
    {
        if (_stored == StoredFile.Unreadable && World.Time.RealNow >= _nextReadTry)
        {
            Load(Object.Name);
        }
    }

    public void Save()
    {
        if (_stored == StoredFile.Unreadable)
        {
            Load(Object.Name);
        }
        if (!SavesAreOn)
        {
            return;
        }
        try
        {
            _jsonSaver.Save(_saveData);
            _lastSaveFailed = false;
        }
        catch (Exception ex)
        {
            Log.Error("Failed to save data: " + ex.Message);
            // Once per run of failures: a full disk fails every save, and the player needs telling only once.
            if (!_lastSaveFailed)
            {
                _notices.Enqueue("Your café could not be saved just now; the disk may be full, or the game may not be allowed to write there. Play goes on and the game tries again at the next save.");
            }
            _lastSaveFailed = true;
        }
    }

    public void Load(string nameOb)
    {
        try
        {
            var found = _jsonSaver.Load(_saveData, nameOb);
            StoredFileRead(tookItOver: found && _jsonSaver.KeptRefusedFile is null);
        }
        catch (Exception ex)
        {
            // Once the file is known to be unreadable, every load and every save retries it; the first failure said it.
            if (!(_stored == StoredFile.Unreadable && IsUnreadable(ex)))
            {
                Log.Error("Failed to load data: " + ex.Message);
            }
            if (IsUnreadable(ex))
            {
                StoredFileUnreadable();
            }
            else
            {
                StoredFileRead(tookItOver: false);
            }
        }
        TellWhereTheRefusedFileWent();
    }

    private void Initialize()
    {
        _saveData = new SaveData();
        _jsonSaver = new JsonSaver();
    }

    /// <summary>There, but the system would not hand it over; anything else (a folder, a FIFO, bad text) holds no progress to keep.</summary>
    private static bool IsUnreadable(Exception ex) =>
        ex is UnauthorizedAccessException || (ex is IOException && ex is not NotARegularFileException);

    private void StoredFileUnreadable()
    {
        _nextReadTry = World.Time.RealNow + ReadRetrySeconds;
        if (_stored == StoredFile.Unreadable)
        {
            return;
        }
        _stored = StoredFile.Unreadable;
        Log.Warning("Saving is off until the save file can be read again.");
        _notices.Enqueue("Your saved café can't be opened right now: another program may be using it, or the game may not be allowed to read it. "
            + "Nothing is saved until it can be read, so it stays safe; the game keeps trying. File: " + JsonSaver.GetSaveFileName());
    }

    private void StoredFileRead(bool tookItOver)
    {
        ReportBounds();
        if (_stored != StoredFile.Unreadable)
        {
            return;
        }
        if (!tookItOver)
        {
            // Gone or refused: there is no stored progress to go back to, so what was played since is kept.
            _stored = StoredFile.Read;
            Log.Message("The save file is no longer in the way; saving is on again.");
            _notices.Enqueue("Saving is on again.");
            return;
        }
        _stored = StoredFile.TakenOverLate;
        Log.Message("The save file can be read again; the scene restarts from it.");
        _notices.Enqueue("Your saved café could be read again and is back. What was played while it could not be read was not kept.");
        if (World.Scenes.ActiveIndex >= 0)
        {
            World.Scenes.Load(World.Scenes.ActiveIndex);
        }
    }

    /// <summary>Bounds whatever the record now holds; each file's changes are logged once, not at every component's load.</summary>
    private void ReportBounds()
    {
        var changes = StoredProgressBounds.Apply(_saveData);
        if (changes.Count == 0 || _boundsReportedFor == _saveData.hashValue)
        {
            return;
        }
        _boundsReportedFor = _saveData.hashValue;
        foreach (var change in changes)
        {
            Log.Warning(change);
        }
    }

    private void TellWhereTheRefusedFileWent()
    {
        if (_jsonSaver.KeptRefusedFile is not { } kept)
        {
            return;
        }
        Log.Message("The refused save file was kept as " + kept);
        _notices.Enqueue("Your saved café was damaged or changed outside the game, so it could not be used and a new café was started. The old file was kept as " + kept);
    }
}
