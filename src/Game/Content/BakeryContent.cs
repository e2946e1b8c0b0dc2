/*
 * Builds the bakery's products, machines, seats and upgrades as static objects and gathers them
 * into Assets, the set handed to the rest of the game. Static fields are initialised from top to
 * bottom, and later groups take earlier ones as arguments: machines need products, upgrades need
 * machines, and Assets needs them all. A field moved above something it uses would receive null.
 * The static constructor runs last and attaches the templates, when Assets already exists.
 */
using static ContentFactory;

/// <summary>
/// The bakery's authored content and prices, about a thousand times the first café's.
/// Identity numbers: products 11xx, machines 12xx, seats 13xx, upgrades 14xx, lists 15xx; never renumber them.
/// </summary>
public static class BakeryContent
{
    // ---- levels ---------------------------------------------------------------------------

    private static readonly LevelCurve Levels = new(MaxLevel: 200, CostRatio: 1.085f, PriceRatio: 1.08f);

    // ---- products -------------------------------------------------------------------------

    public static readonly ResourceTypeSO Croissant = Product(1101, "Croissant", Art.Croissant, 6_000, "a croissant", Levels);
    /// <summary>
    /// Prices rise faster than production times: the price divided by the machine's productionTimer
    /// is 3,000 for croissants, about 3,333 for cupcakes, 5,000 for bagels, 6,000 for pancakes and
    /// 7,600 for pies. A change to either figure should be checked against this order.
    /// </summary>
    public static readonly ResourceTypeSO Cupcake = Product(1102, "Cupcake", Art.Cupcake, 10_000, "a cupcake", Levels);
    public static readonly ResourceTypeSO Bagel = Product(1103, "Bagel", Art.Bagel, 15_000, "a bagel", Levels);
    public static readonly ResourceTypeSO Pancakes = Product(1104, "Pancakes", Art.Pancakes, 24_000, "a stack", Levels);
    public static readonly ResourceTypeSO Pie = Product(1105, "Pie", Art.Pie, 38_000, "a slice", Levels);

    // ---- machine types --------------------------------------------------------------------
    // Spread as the first café's, so the groups' milestones come in turn.

    public static readonly BuildingTypeSO CroissantOven = Machine(1201, "CroissantOven", "croissant oven", Croissant, cost: 5_000, productionTimer: 2f, baseUpgradeCost: 3_000, Levels);
    /// <summary>
    /// Each baseUpgradeCost is a little over three times the one before, as in 3,000, 9,400 and
    /// 29,000. The purchase costs climb unevenly, first by 8 to 10 times and then by 2.5.
    /// </summary>
    public static readonly BuildingTypeSO CupcakeOven = Machine(1202, "CupcakeOven", "cupcake oven", Cupcake, cost: 42_000, productionTimer: 3f, baseUpgradeCost: 9_400, Levels);
    public static readonly BuildingTypeSO BagelKettle = Machine(1203, "BagelKettle", "bagel kettle", Bagel, cost: 400_000, productionTimer: 3f, baseUpgradeCost: 29_000, Levels);
    public static readonly BuildingTypeSO PancakeGriddle = Machine(1204, "PancakeGriddle", "pancake griddle", Pancakes, cost: 1_000_000, productionTimer: 4f, baseUpgradeCost: 92_000, Levels);
    public static readonly BuildingTypeSO PieOven = Machine(1205, "PieOven", "pie oven", Pie, cost: 2_500_000, productionTimer: 5f, baseUpgradeCost: 290_000, Levels);

    // ---- seats ----------------------------------------------------------------------------

    public static readonly ReservationSO Table1 = Seat(1301, "Table", 1, cost: 5_000);
    public static readonly ReservationSO Table2 = Seat(1302, "Table", 2, cost: 20_000);
    public static readonly ReservationSO Table3 = Seat(1303, "Table", 3, cost: 45_000);
    public static readonly ReservationSO Table4 = Seat(1304, "Table", 4, cost: 90_000);
    public static readonly ReservationSO Table5 = Seat(1305, "Table", 5, cost: 170_000);
    public static readonly ReservationSO Table6 = Seat(1306, "Table", 6, cost: 320_000);
    /// <summary>
    /// Costs 0 because it is not priced as a seat: its price is the 600,000 of HearthSeatUpgrade,
    /// and the pair at the end of Assets joins the two. GardenTable works the same way with its
    /// 20,000,000. The number starts again at 1 because the name is a new one.
    /// </summary>
    public static readonly ReservationSO HearthSeat = Seat(1307, "Hearth", 1, cost: 0);
    public static readonly ReservationSO GardenTable = Seat(1308, "Garden", 1, cost: 0);

    // ---- shop upgrades --------------------------------------------------------------------

    public static readonly UpgradeItemSO CroissantRush = Upgrade(1401, "bakery-croissant-rush", "Faster croissants", Art.Stopwatch, 250_000, UpgradeType.UPGRADE_MACHINE_TIMER, CroissantOven);
    /// <summary>
    /// Cashier upgrades name no target, while those for a machine's timer pass the machine as the
    /// last argument. This one is cheaper than the entry before it, so the list is not sorted by
    /// cost.
    /// </summary>
    public static readonly UpgradeItemSO SecondBaker = Upgrade(1402, "bakery-second-cashier", "Second cashier", Art.Person, 65_000, UpgradeType.ADD_CASHIER);
    /// <summary>
    /// Nothing in this row says which seat is added. That link is only in the pairs passed to
    /// Assets, so a new seat upgrade needs a pair there too.
    /// </summary>
    public static readonly UpgradeItemSO HearthSeatUpgrade = Upgrade(1403, "bakery-hearth-seat", "Seat by the hearth", Art.Chair, 600_000, UpgradeType.ADD_RESERVATION);
    public static readonly UpgradeItemSO CupcakeRush = Upgrade(1404, "bakery-cupcake-rush", "Faster cupcakes", Art.Stopwatch, 900_000, UpgradeType.UPGRADE_MACHINE_TIMER, CupcakeOven);
    public static readonly UpgradeItemSO ThirdBaker = Upgrade(1405, "bakery-third-cashier", "Third cashier", Art.Person, 1_800_000, UpgradeType.ADD_CASHIER);
    public static readonly UpgradeItemSO GardenTableUpgrade = Upgrade(1406, "bakery-garden-table", "Garden table", Art.Chair, 20_000_000, UpgradeType.ADD_RESERVATION);
    /// <summary>
    /// From here on only machine timers are left to buy, each for roughly four times the price
    /// before: 60 million, 250 million and 1,000 million.
    /// </summary>
    public static readonly UpgradeItemSO BagelRush = Upgrade(1407, "bakery-bagel-rush", "Faster bagels", Art.Stopwatch, 60_000_000, UpgradeType.UPGRADE_MACHINE_TIMER, BagelKettle);
    public static readonly UpgradeItemSO PancakeRush = Upgrade(1408, "bakery-pancake-rush", "Faster pancakes", Art.Stopwatch, 250_000_000, UpgradeType.UPGRADE_MACHINE_TIMER, PancakeGriddle);
    public static readonly UpgradeItemSO PieRush = Upgrade(1409, "bakery-pie-rush", "Faster pies", Art.Stopwatch, 1_000_000_000, UpgradeType.UPGRADE_MACHINE_TIMER, PieOven);

    // ---- lists ----------------------------------------------------------------------------

    public static readonly ResourcesTypeListSO ResourcesTypeList = new()
    {
        InstanceID = 1501,
        list = { Croissant, Cupcake, Bagel, Pancakes, Pie },
    };

    /// <summary>The bakery's content as one set, in the order of the machine and seat places.</summary>
    public static CafeAssets Assets { get; } = new(
        [Croissant, Cupcake, Bagel, Pancakes, Pie],
        [CroissantOven, CupcakeOven, BagelKettle, PancakeGriddle, PieOven],
        [Table1, Table2, Table3, Table4, Table5, Table6, HearthSeat, GardenTable],
        [CroissantRush, SecondBaker, HearthSeatUpgrade, CupcakeRush, ThirdBaker, GardenTableUpgrade, BagelRush, PancakeRush, PieRush],
        ResourcesTypeList,
        [(HearthSeatUpgrade, HearthSeat), (GardenTableUpgrade, GardenTable)]);

    /// <summary>
    /// The pictures are listed in the same order as the machines in Assets, so adding or moving a
    /// machine means changing both lists. Because the class has an explicit static constructor, the
    /// first use of any of its fields builds the whole set and runs this, and an exception here
    /// would make the class unusable until the program restarts.
    /// </summary>
    static BakeryContent() => Assets.AttachTemplates(CafeLooks.Bakery,
        [Art.MachineCroissant, Art.MachineCupcake, Art.MachineBagel, Art.MachinePancakes, Art.MachinePie]);
}
