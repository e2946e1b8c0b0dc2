using System.Runtime.CompilerServices;
using Frame;

/// <summary>
/// The data of one shop upgrade. A class rather than a struct: the shop flips <see cref="isPurchased"/>
/// in place, and a copied struct would lose that silently.
/// </summary>
public sealed class UpgradeData
{
    public UpgradeType type;
    public string upgradeID = "";
    public Picture? upgradeIcon;
    public string upgradeName = "";
    public double upgradeCost;

    /// <summary>Bought; each world starts with the upgrade not bought.</summary>
    public bool isPurchased
    {
        get => Purchased.Value;
        set => Purchased.Value = value;
    }

    /// <summary>Target of <see cref="UpgradeType.UPGRADE_MACHINE_TIMER"/>.</summary>
    public BuildingTypeSO? buildingType;

    /// <summary>Seat spawned by <see cref="UpgradeType.ADD_RESERVATION"/>.</summary>
    public Template? reservationTemplate;

    private StrongBox<bool> Purchased => ContentRunState.Of(this, static _ => new StrongBox<bool>());
}
