/// <summary>
/// The café's authored content: products, machine types, seats and shop upgrades.
/// Identity numbers are fixed here (products 1xx, machines 2xx, seats 3xx, upgrades 4xx, lists 5xx)
/// and must never be renumbered: saved progress refers to them.
/// </summary>
public static partial class CafeContent
{
    /// <summary>Name under which the product list is found in the asset library.</summary>
    public const string ResourcesTypeListName = "ResourcesTypeListSO";

    // ---- products -------------------------------------------------------------------------

    public static readonly ResourceTypeSO Coffee = Product(101, "Coffee", Art.Coffee, 6);
    public static readonly ResourceTypeSO Donut = Product(102, "Donut", Art.Donut, 10);
    public static readonly ResourceTypeSO Juice = Product(103, "Juice", Art.Juice, 15);
    public static readonly ResourceTypeSO Cake = Product(104, "Cake", Art.Cake, 24);
    public static readonly ResourceTypeSO Burger = Product(105, "Burger", Art.Burger, 38);

    // ---- machine types --------------------------------------------------------------------
    // Priced against the headless run's timeline (README, balance): a player buying the cheapest thing gets the
    // donut fryer before minute 3 and every machine well within 45 minutes, with something to buy every minute.
    // The groups' first level-ups cost about 3.13 times more from one group to the next: 14 levels of the cost's
    // rise, so the groups' every tenth levels (their milestones) come in turn rather than all at once.

    public static readonly BuildingTypeSO CoffeeMachine = Machine(201, "CoffeeMachine", "coffee machine", Coffee, cost: 5, productionTimer: 2f, baseUpgradeCost: 3);
    public static readonly BuildingTypeSO DonutFryer = Machine(202, "DonutFryer", "donut fryer", Donut, cost: 42, productionTimer: 3f, baseUpgradeCost: 9.4);
    public static readonly BuildingTypeSO JuicePress = Machine(203, "JuicePress", "juice press", Juice, cost: 400, productionTimer: 3f, baseUpgradeCost: 29);
    public static readonly BuildingTypeSO CakeOven = Machine(204, "CakeOven", "cake oven", Cake, cost: 1000, productionTimer: 4f, baseUpgradeCost: 92);
    public static readonly BuildingTypeSO BurgerGrill = Machine(205, "BurgerGrill", "burger grill", Burger, cost: 2500, productionTimer: 5f, baseUpgradeCost: 290);

    // ---- seats ----------------------------------------------------------------------------
    // Tables 1 to 6 are sold on plots; the window seat and the terrace table come from shop upgrades.

    public static readonly ReservationSO Table1 = Seat(301, "Table", 1, cost: 5);
    public static readonly ReservationSO Table2 = Seat(302, "Table", 2, cost: 20);
    public static readonly ReservationSO Table3 = Seat(303, "Table", 3, cost: 45);
    public static readonly ReservationSO Table4 = Seat(304, "Table", 4, cost: 90);
    public static readonly ReservationSO Table5 = Seat(305, "Table", 5, cost: 170);
    public static readonly ReservationSO Table6 = Seat(306, "Table", 6, cost: 320);
    public static readonly ReservationSO WindowSeat = Seat(307, "Window", 1, cost: 0);
    public static readonly ReservationSO TerraceTable = Seat(308, "Terrace", 1, cost: 0);

    // ---- shop upgrades --------------------------------------------------------------------
    // The second cashier comes first and cheap: one cashier is what holds a young café back. The terrace table and
    // the last three faster machines wait for the middle game, between the level milestones.

    public static readonly UpgradeItemSO CoffeeRush = Upgrade(401, "coffee-rush", "Faster coffee", Art.Stopwatch, 250, UpgradeType.UPGRADE_MACHINE_TIMER, CoffeeMachine);
    public static readonly UpgradeItemSO SecondCashier = Upgrade(402, "second-cashier", "Second cashier", Art.Person, 65, UpgradeType.ADD_CASHIER);
    public static readonly UpgradeItemSO WindowSeatUpgrade = Upgrade(403, "window-seat", "Window seat", Art.Chair, 600, UpgradeType.ADD_RESERVATION);
    public static readonly UpgradeItemSO DonutRush = Upgrade(404, "donut-rush", "Faster donuts", Art.Stopwatch, 900, UpgradeType.UPGRADE_MACHINE_TIMER, DonutFryer);
    public static readonly UpgradeItemSO ThirdCashier = Upgrade(405, "third-cashier", "Third cashier", Art.Person, 1800, UpgradeType.ADD_CASHIER);
    public static readonly UpgradeItemSO TerraceTableUpgrade = Upgrade(406, "terrace-table", "Terrace table", Art.Chair, 20_000, UpgradeType.ADD_RESERVATION);
    public static readonly UpgradeItemSO JuiceRush = Upgrade(407, "juice-rush", "Faster juice", Art.Stopwatch, 60_000, UpgradeType.UPGRADE_MACHINE_TIMER, JuicePress);
    public static readonly UpgradeItemSO CakeRush = Upgrade(408, "cake-rush", "Faster cakes", Art.Stopwatch, 250_000, UpgradeType.UPGRADE_MACHINE_TIMER, CakeOven);
    public static readonly UpgradeItemSO BurgerRush = Upgrade(409, "burger-rush", "Faster burgers", Art.Stopwatch, 1_000_000, UpgradeType.UPGRADE_MACHINE_TIMER, BurgerGrill);

    // ---- lists ----------------------------------------------------------------------------

    public static readonly ResourcesTypeListSO ResourcesTypeList = new()
    {
        InstanceID = 501,
        list = { Coffee, Donut, Juice, Cake, Burger },
    };

    public static IReadOnlyList<ResourceTypeSO> Products { get; } = [Coffee, Donut, Juice, Cake, Burger];
    public static IReadOnlyList<BuildingTypeSO> Machines { get; } = [CoffeeMachine, DonutFryer, JuicePress, CakeOven, BurgerGrill];
    public static IReadOnlyList<ReservationSO> Reservations { get; } = [Table1, Table2, Table3, Table4, Table5, Table6, WindowSeat, TerraceTable];
    public static IReadOnlyList<UpgradeItemSO> Upgrades { get; } =
        [CoffeeRush, SecondCashier, WindowSeatUpgrade, DonutRush, ThirdCashier, TerraceTableUpgrade, JuiceRush, CakeRush, BurgerRush];

    private static readonly Dictionary<int, ContentAsset> ById = Index();

    static CafeContent() => AttachTemplates();

    /// <summary>Fills the template references (products, machine groups, seats); lives beside the templates.</summary>
    static partial void AttachTemplates();

    /// <summary>Every content asset, each once.</summary>
    public static IEnumerable<ContentAsset> AllAssets => ById.Values;

    /// <summary>The asset bearing <paramref name="instanceID"/>, or null for the empty number and unknown numbers.</summary>
    public static ContentAsset? FindAsset(int instanceID) => ById.GetValueOrDefault(instanceID);

    public static void RegisterAssets(Frame.AssetLibrary assets) => assets.Register(ResourcesTypeListName, ResourcesTypeList);

    private static Dictionary<int, ContentAsset> Index()
    {
        var byId = new Dictionary<int, ContentAsset>();
        IEnumerable<ContentAsset> all = [.. Products, .. Machines, .. Reservations, .. Upgrades, ResourcesTypeList];
        foreach (var asset in all)
        {
            if (asset.InstanceID == ContentAsset.EmptyInstanceID || !byId.TryAdd(asset.InstanceID, asset))
            {
                throw new InvalidOperationException($"Content asset {asset} has a reserved or repeated identity number {asset.InstanceID}.");
            }
        }
        return byId;
    }

    private static ResourceTypeSO Product(int id, string name, Frame.Picture icon, double baseSellPrice) => new()
    {
        InstanceID = id,
        resourceName = name,
        sprite = icon,
        baseSellPrice = baseSellPrice,
        sellPrice = baseSellPrice,
    };

    private static BuildingTypeSO Machine(int id, string buildingID, string displayName, ResourceTypeSO product, double cost, float productionTimer, double baseUpgradeCost) => new()
    {
        InstanceID = id,
        buildingID = buildingID,
        displayName = displayName,
        hasResourceGeneratorData = true,
        buildingCost = cost,
        resourceGeneratorData = new ResourceGeneratorData
        {
            resourceID = buildingID,
            productionTimer = productionTimer,
            defaultProductionTimer = productionTimer,
            resourceType = product,
            level = 1,
            maxLevel = 200,
            multiplier = 1,
            baseUpgradeCost = baseUpgradeCost,
            // A shade above the sell price's 1.08 a level: each level pays back a little slower than the last, so the
            // greedy player stops levelling for ever and saves for machines and shop upgrades.
            costUpgradeRatio = 1.085f,
            upgradeCost = baseUpgradeCost,
            hasUpgradeProductionTimer = true,
        },
    };

    private static ReservationSO Seat(int id, string room, int number, double cost) => new()
    {
        InstanceID = id,
        room = room,
        roomNumber = number,
        reservationBuildingCost = cost,
    };

    private static UpgradeItemSO Upgrade(int id, string upgradeID, string name, Frame.Picture icon, double cost, UpgradeType type, BuildingTypeSO? target = null) => new()
    {
        InstanceID = id,
        upgradeData = new UpgradeData
        {
            type = type,
            upgradeID = upgradeID,
            upgradeName = name,
            upgradeIcon = icon,
            upgradeCost = cost,
            buildingType = target,
        },
    };
}
