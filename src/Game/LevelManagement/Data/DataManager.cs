using Frame;

namespace LevelManagement.Data;

/// <summary>
/// The one way the game reads and writes its progress. Save and Load never raise: failures are logged.
/// The stored record is read once at creation, so no start hook can save the initial record over it.
/// </summary>
public sealed class DataManager : Component
{
    private SaveData _saveData = new();
    private JsonSaver _jsonSaver = new();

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

    protected override void onCreate()
    {
        Initialize();
        // Start hooks run in no fixed order; some save or read volumes before any load of theirs.
        Load(Object.Name);
    }

    public void Save()
    {
        try
        {
            _jsonSaver.Save(_saveData);
        }
        catch (Exception ex)
        {
            Log.Error("Failed to save data: " + ex.Message);
        }
    }

    public void Load(string nameOb)
    {
        try
        {
            _jsonSaver.Load(_saveData, nameOb);
        }
        catch (Exception ex)
        {
            Log.Error("Failed to load data: " + ex.Message);
        }
    }

    private void Initialize()
    {
        _saveData = new SaveData();
        _jsonSaver = new JsonSaver();
    }
}
