using System.Diagnostics.CodeAnalysis;
using Frame;

namespace LevelManagement.Data;

/// <summary>
/// The one way the game reads and writes its progress. Save and Load never raise: failures are logged, and
/// those the player could lose something by are also queued as notices for the screen.
/// The stored record is read once at creation, so no start hook can save the initial record over it.
/// A save file that cannot be read is never written over (see <see cref="StoredFile"/>); once it reads again
/// the scene restarts from it. Each café has a file of its own; the player's name and volumes are the first
/// café's (see <see cref="SharedSettings"/>).
/// </summary>
public sealed class DataManager : Component
{
    /// <summary>The café whose progress this manager keeps; when not set, the café of the running scene (the first café outside the cafés).</summary>
    public Cafe? cafe;

    /// <summary>Real seconds between tries at a save file that could not be read.</summary>
    public const float ReadRetrySeconds = StoredFile.ReadRetrySeconds;

    private SaveData _saveData = new();
    private JsonSaver _jsonSaver = new();
    private SharedSettings? _shared;
    private readonly SaveNotices _notices = new();
    private StoredFile _stored = null!;
    private string? _boundsReportedFor;
    private int _savesHeld;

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

    public Cafe Cafe => cafe ??= Cafes.ForScene(World.Scenes.ActiveName) ?? Cafes.First;

    /// <summary>
    /// Whether a save would be written now; false while the stored file is unreadable or being taken over, and for
    /// the whole run when another copy may be playing the same folder.
    /// </summary>
    public bool SavesAreOn => _stored.SavesAreOn && World.App.DataFolderWritesOff is null;

    /// <summary>The next message for the player about their progress, oldest first.</summary>
    public bool TryTakeNotice([NotNullWhen(true)] out string? text) => _notices.TryTake(out text);

    protected override void onCreate()
    {
        Initialize();
        // Start hooks run in no fixed order; some save or read volumes before any load of theirs.
        Load(Object.Name);
        if (World.App.DataFolderWritesOff is { } why)
        {
            _notices.WritesOff(why);
        }
    }

    protected override void onTick()
    {
        if (_stored.RetryDue(World.Time.RealNow))
        {
            Load(Object.Name);
        }
    }

    public void Save()
    {
        if (_savesHeld > 0)
        {
            return;
        }
        if (_stored.IsUnreadable)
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
            _shared?.WriteBack(_saveData);
            _notices.Saved();
        }
        catch (Exception ex)
        {
            Log.Error("Failed to save data: " + ex.Message);
            _notices.SaveFailed();
        }
    }

    /// <summary>
    /// Until the matching <see cref="ReleaseSaves"/>, saves write nothing: a purchase gathers what it buys into
    /// the record and its own save writes it all at once.
    /// </summary>
    internal void HoldSaves() => _savesHeld++;

    internal void ReleaseSaves() => _savesHeld--;

    public void Load(string nameOb)
    {
        try
        {
            var found = _jsonSaver.Load(_saveData, nameOb);
            _shared?.CopyInto(_saveData);
            FileRead(tookItOver: found && _jsonSaver.KeptRefusedFile is null);
        }
        catch (Exception ex)
        {
            _shared?.CopyInto(_saveData);
            var unreadable = StoredFile.IsUnreadableFailure(ex);
            // Once the file is known to be unreadable, every load and every save retries it; the first failure said it.
            if (!(_stored.IsUnreadable && unreadable))
            {
                Log.Error("Failed to load data: " + ex.Message);
            }
            if (unreadable)
            {
                _stored.BecameUnreadable(World.Time.RealNow);
            }
            else
            {
                FileRead(tookItOver: false);
            }
        }
        TellWhereTheRefusedFileWent();
    }

    private void Initialize()
    {
        _saveData = new SaveData();
        _jsonSaver = new JsonSaver(Cafe);
        _shared = Cafe.IsFirst ? null : new SharedSettings();
        _stored = new StoredFile(Log, _notices, Cafe);
    }

    private void FileRead(bool tookItOver)
    {
        ReportBounds();
        if (_stored.WasRead(tookItOver) && World.Scenes.ActiveIndex >= 0)
        {
            World.Scenes.Load(World.Scenes.ActiveIndex);
        }
    }

    /// <summary>Bounds whatever the record now holds; each file's changes are logged once, not at every component's load.</summary>
    private void ReportBounds()
    {
        var changes = StoredProgressBounds.Apply(_saveData, Cafe.Content);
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
        _notices.RefusedFileKept(kept);
    }
}
