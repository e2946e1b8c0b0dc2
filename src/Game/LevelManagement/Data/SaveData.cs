/*
 * Holds the progress that DataManager exposes and JsonSaver serializes, hashes and fills in again.
 * Renaming or reordering public fields changes the text the digest is recomputed from, so existing
 * saves would be refused.
 */
namespace LevelManagement.Data;

/// <summary>All progress of a player. The save file writes the public fields in declaration order, so keep it.</summary>
public sealed class SaveData
{
    public string playerName;
    private readonly string defaultPlayerName = "Player";
    public float masterVolume;
    public float sfxVolume;
    public float musicVolume;
    public double money;
    public List<ResourceGeneratorData> resourceGeneratorData;
    public List<ResourceTypeSO?> resourceTypeSOs;
    public List<ReservationSO?> reservationSOs;
    public int cashierCount;
    public double highestMoney;
    public List<string> purchasedUpgradeIDs;
    /// <summary>
    /// Emptied before hashing, both on saving and on checking, so the digest never covers itself.
    /// </summary>
    public string hashValue;

    public SaveData()
    {
        // JsonSaver.Load copies only members present in the file, so a fresh record keeps these
        // values for the rest.
        playerName = defaultPlayerName;
        masterVolume = 0f;
        sfxVolume = 0.5f;
        musicVolume = 0.3f;
        money = 10;
        resourceGeneratorData = new List<ResourceGeneratorData>();
        resourceTypeSOs = new List<ResourceTypeSO?>();
        reservationSOs = new List<ReservationSO?>();
        cashierCount = 1;
        highestMoney = 100;
        purchasedUpgradeIDs = new List<string>();
        hashValue = string.Empty;
    }
}
