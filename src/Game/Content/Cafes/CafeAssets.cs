using Frame;

/// <summary>
/// One café's authored content: its products, machine types (in the order of the machine places, the first one
/// standing from the start), seats (in the order of the seat places, the first two standing from the start), shop
/// upgrades and product list. The assets carry run-time state (levels, prices, flags) in each world of their own
/// (see <see cref="ContentRunState"/>).
/// </summary>
public sealed class CafeAssets
{
    /// <summary>Seats a new café has without buying anything.</summary>
    public const int StartingSeats = 2;

    private readonly IReadOnlyList<(UpgradeItemSO Upgrade, ReservationSO Seat)> _upgradeSeats;
    private readonly HashSet<int> _ids;

    public CafeAssets(
        IReadOnlyList<ResourceTypeSO> products,
        IReadOnlyList<BuildingTypeSO> machines,
        IReadOnlyList<ReservationSO> seats,
        IReadOnlyList<UpgradeItemSO> upgrades,
        ResourcesTypeListSO productList,
        IReadOnlyList<(UpgradeItemSO Upgrade, ReservationSO Seat)> upgradeSeats)
    {
        Products = products;
        Machines = machines;
        Reservations = seats;
        Upgrades = upgrades;
        ResourcesTypeList = productList;
        _upgradeSeats = upgradeSeats;
        _ids = All.Select(asset => asset.InstanceID).ToHashSet();
    }

    public IReadOnlyList<ResourceTypeSO> Products { get; }
    public IReadOnlyList<BuildingTypeSO> Machines { get; }
    public IReadOnlyList<ReservationSO> Reservations { get; }
    public IReadOnlyList<UpgradeItemSO> Upgrades { get; }
    public ResourcesTypeListSO ResourcesTypeList { get; }

    /// <summary>Every asset of this café, each once.</summary>
    public IEnumerable<ContentAsset> All => [.. Products, .. Machines, .. Reservations, .. Upgrades, ResourcesTypeList];

    /// <summary>The cashier a café starts with, and one per cashier upgrade on sale.</summary>
    public int MaxCashiers => 1 + Upgrades.Count(u => u.upgradeData.type == UpgradeType.ADD_CASHIER);

    public bool Owns(ContentAsset asset) => _ids.Contains(asset.InstanceID);

    /// <summary>Makes the product list the one this café's inventory finds by name.</summary>
    public void RegisterAssets(AssetLibrary assets) => assets.Register(CafeContent.ResourcesTypeListName, ResourcesTypeList);

    /// <summary>
    /// Fills the template references (product visuals, machine groups, seats) in this café's look. Call once,
    /// after every asset exists.
    /// </summary>
    public void AttachTemplates(CafeLook look, IReadOnlyList<Picture> machinePictures)
    {
        foreach (var product in Products)
        {
            product.resourceTemplate = ProductTemplates.For(product);
        }
        for (var i = 0; i < Machines.Count; i++)
        {
            Machines[i].buildingTemplates = MachineGroupTemplate.For(Machines[i], machinePictures[i]);
        }
        for (var i = 0; i < Reservations.Count; i++)
        {
            Reservations[i].reservationTransform = ReservationTemplates.Seat(Reservations[i], ShopLayout.SeatSlots[i], look);
        }
        foreach (var (upgrade, seat) in _upgradeSeats)
        {
            upgrade.upgradeData.reservationTemplate = seat.reservationTransform;
        }
    }

    /// <summary>
    /// Puts every asset back to its authored start in the world that runs now, as a new world finds it: a café
    /// entered again in the same world (another café in between) loads its save over clean assets.
    /// </summary>
    public void RestoreAuthoredState()
    {
        foreach (var machine in Machines)
        {
            var record = machine.resourceGeneratorData;
            record.level = 1;
            record.productionTimer = record.defaultProductionTimer;
            record.upgradeCost = record.baseUpgradeCost;
        }
        foreach (var product in Products)
        {
            product.sellPrice = product.baseSellPrice;
        }
        foreach (var seat in Reservations)
        {
            seat.IsAvailable = true;
            seat.isUnlocked = false;
        }
        foreach (var upgrade in Upgrades)
        {
            upgrade.upgradeData.isPurchased = false;
        }
    }
}
