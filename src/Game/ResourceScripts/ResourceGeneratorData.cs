/// <summary>
/// Production and upgrade record of one machine type, shared by all its machines and stored in the save.
/// The save file writes these fields in declaration order, so keep it.
/// </summary>
[Serializable]
public partial class ResourceGeneratorData
{
    /// <summary>Raised by <see cref="UpgradeProductionTimer"/> only; nothing in the game listens.</summary>
    public event Action? OnResourceProductionUpgraded;

    public string resourceID = "";
    public float productionTimer;
    public float defaultProductionTimer;
    public ResourceTypeSO? resourceType;
    public int level = 1;
    public int maxLevel;
    public int multiplier;
    public double baseUpgradeCost = 3;
    public double upgradeCost;
    public float costUpgradeRatio = 1.07f;
    public bool hasUpgradeProductionTimer;
}
