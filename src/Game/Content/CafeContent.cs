using static ContentFactory;

/// <summary>
/// The first café's authored content and prices: products, machine types, seats and shop upgrades.
/// Identity numbers are fixed here (products 1xx, machines 2xx, seats 3xx, upgrades 4xx, lists 5xx)
/// and must never be renumbered: saved progress refers to them.
/// </summary>
public static class CafeContent
{
    /// <summary>Name under which the product list is found in the asset library.</summary>
    public const string ResourcesTypeListName = "ResourcesTypeListSO";

    // ---- levels ---------------------------------------------------------------------------

    private static readonly LevelCurve Levels = new(MaxLevel: 200, CostRatio: 1.085f, PriceRatio: 1.08f);

    // ---- products -------------------------------------------------------------------------

    public static readonly ResourceTypeSO Coffee = Product(101, "Coffee", Art.Coffee, 6, "a cup", Levels);
    public static readonly ResourceTypeSO Donut = Product(102, "Donut", Art.Donut, 10, "a donut", Levels);
    public static readonly ResourceTypeSO Juice = Product(103, "Juice", Art.Juice, 15, "a glass", Levels);
    public static readonly ResourceTypeSO Cake = Product(104, "Cake", Art.Cake, 24, "a slice", Levels);
    public static readonly ResourceTypeSO Burger = Product(105, "Burger", Art.Burger, 38, "a burger", Levels);

    // ---- machine types --------------------------------------------------------------------
    // Priced against the headless run's timeline (README, balance): a player buying the cheapest thing gets the
    // donut fryer before minute 3 and every machine well within 45 minutes, with something to buy every minute.
    // The groups' first level-ups cost about 3.13 times more from one group to the next: 14 levels of the cost's
    // rise, so the groups' every tenth levels (their milestones) come in turn rather than all at once.

    public static readonly BuildingTypeSO CoffeeMachine = Machine(201, "CoffeeMachine", "coffee machine", Coffee, cost: 5, productionTimer: 2f, baseUpgradeCost: 3, Levels);
    public static readonly BuildingTypeSO DonutFryer = Machine(202, "DonutFryer", "donut fryer", Donut, cost: 42, productionTimer: 3f, baseUpgradeCost: 9.4, Levels);
    public static readonly BuildingTypeSO JuicePress = Machine(203, "JuicePress", "juice press", Juice, cost: 400, productionTimer: 3f, baseUpgradeCost: 29, Levels);
    public static readonly BuildingTypeSO CakeOven = Machine(204, "CakeOven", "cake oven", Cake, cost: 1000, productionTimer: 4f, baseUpgradeCost: 92, Levels);
    public static readonly BuildingTypeSO BurgerGrill = Machine(205, "BurgerGrill", "burger grill", Burger, cost: 2500, productionTimer: 5f, baseUpgradeCost: 290, Levels);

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

    /// <summary>The café's content as one set, in the order of the machine and seat places.</summary>
    public static CafeAssets Assets { get; } = new(
        [Coffee, Donut, Juice, Cake, Burger],
        [CoffeeMachine, DonutFryer, JuicePress, CakeOven, BurgerGrill],
        [Table1, Table2, Table3, Table4, Table5, Table6, WindowSeat, TerraceTable],
        [CoffeeRush, SecondCashier, WindowSeatUpgrade, DonutRush, ThirdCashier, TerraceTableUpgrade, JuiceRush, CakeRush, BurgerRush],
        ResourcesTypeList,
        [(WindowSeatUpgrade, WindowSeat), (TerraceTableUpgrade, TerraceTable)]);

    public static IReadOnlyList<ResourceTypeSO> Products => Assets.Products;
    public static IReadOnlyList<BuildingTypeSO> Machines => Assets.Machines;
    public static IReadOnlyList<ReservationSO> Reservations => Assets.Reservations;
    public static IReadOnlyList<UpgradeItemSO> Upgrades => Assets.Upgrades;

    // Runs after every field above exists.
    static CafeContent() => Assets.AttachTemplates(CafeLooks.Corner,
        [Art.MachineCoffee, Art.MachineDonut, Art.MachineJuice, Art.MachineCake, Art.MachineBurger]);
}
