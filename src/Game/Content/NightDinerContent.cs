using static ContentFactory;

/// <summary>
/// The night diner's authored content and prices, about a thousand times the bakery's.
/// Identity numbers: products 21xx, machines 22xx, seats 23xx, upgrades 24xx, lists 25xx; never renumber them.
/// </summary>
public static class NightDinerContent
{
    // ---- levels ---------------------------------------------------------------------------
    // The last café is the long game: many levels on gentle ratios, so a milestone still comes every few minutes
    // a day in, and the amounts stay within thousands of T.

    private static readonly LevelCurve Levels = new(MaxLevel: 1000, CostRatio: 1.0235f, PriceRatio: 1.02f);

    // ---- products -------------------------------------------------------------------------

    public static readonly ResourceTypeSO Milkshake = Product(2101, "Milkshake", Art.Milkshake, 6_000_000, "a glass", Levels);
    public static readonly ResourceTypeSO HotDog = Product(2102, "Hot dog", Art.HotDog, 10_000_000, "a hot dog", Levels);
    public static readonly ResourceTypeSO Pizza = Product(2103, "Pizza", Art.Pizza, 15_000_000, "a slice", Levels);
    public static readonly ResourceTypeSO Ramen = Product(2104, "Ramen", Art.Ramen, 24_000_000, "a bowl", Levels);
    public static readonly ResourceTypeSO Sushi = Product(2105, "Sushi", Art.Sushi, 38_000_000, "a plate", Levels);

    // ---- machine types --------------------------------------------------------------------
    // The first level-ups stand close, each about 0.85 times its product's price: the level that adds most to a
    // price per coin then passes from group to group two levels apart, and a player levels them all in turn.

    public static readonly BuildingTypeSO ShakeMixer = Machine(2201, "ShakeMixer", "shake mixer", Milkshake, cost: 5_000_000, productionTimer: 2f, baseUpgradeCost: 5_100_000, Levels);
    public static readonly BuildingTypeSO HotDogRoller = Machine(2202, "HotDogRoller", "hot dog roller", HotDog, cost: 42_000_000, productionTimer: 3f, baseUpgradeCost: 7_776_000, Levels);
    public static readonly BuildingTypeSO PizzaOven = Machine(2203, "PizzaOven", "pizza oven", Pizza, cost: 400_000_000, productionTimer: 3f, baseUpgradeCost: 11_348_000, Levels);
    public static readonly BuildingTypeSO RamenPot = Machine(2204, "RamenPot", "ramen pot", Ramen, cost: 1_000_000_000, productionTimer: 4f, baseUpgradeCost: 17_308_000, Levels);
    public static readonly BuildingTypeSO SushiBar = Machine(2205, "SushiBar", "sushi bar", Sushi, cost: 2_500_000_000, productionTimer: 5f, baseUpgradeCost: 29_956_000, Levels);

    // ---- seats ----------------------------------------------------------------------------

    public static readonly ReservationSO Booth1 = Seat(2301, "Booth", 1, cost: 5_000_000);
    public static readonly ReservationSO Booth2 = Seat(2302, "Booth", 2, cost: 20_000_000);
    public static readonly ReservationSO Booth3 = Seat(2303, "Booth", 3, cost: 45_000_000);
    public static readonly ReservationSO Booth4 = Seat(2304, "Booth", 4, cost: 90_000_000);
    public static readonly ReservationSO Booth5 = Seat(2305, "Booth", 5, cost: 170_000_000);
    public static readonly ReservationSO Booth6 = Seat(2306, "Booth", 6, cost: 320_000_000);
    public static readonly ReservationSO JukeboxBooth = Seat(2307, "Jukebox", 1, cost: 0);
    public static readonly ReservationSO CornerBooth = Seat(2308, "Corner", 1, cost: 0);

    // ---- shop upgrades --------------------------------------------------------------------
    // The first five stand closer than in the cafés before (65M to 600M): the money grows more slowly a level here.

    public static readonly UpgradeItemSO ShakeRush = Upgrade(2401, "diner-shake-rush", "Faster shakes", Art.Stopwatch, 150_000_000, UpgradeType.UPGRADE_MACHINE_TIMER, ShakeMixer);
    public static readonly UpgradeItemSO SecondWaiter = Upgrade(2402, "diner-second-cashier", "Second cashier", Art.Person, 65_000_000, UpgradeType.ADD_CASHIER);
    public static readonly UpgradeItemSO JukeboxBoothUpgrade = Upgrade(2403, "diner-jukebox-booth", "Jukebox booth", Art.Chair, 200_000_000, UpgradeType.ADD_RESERVATION);
    public static readonly UpgradeItemSO HotDogRush = Upgrade(2404, "diner-hotdog-rush", "Faster hot dogs", Art.Stopwatch, 500_000_000, UpgradeType.UPGRADE_MACHINE_TIMER, HotDogRoller);
    public static readonly UpgradeItemSO ThirdWaiter = Upgrade(2405, "diner-third-cashier", "Third cashier", Art.Person, 600_000_000, UpgradeType.ADD_CASHIER);
    public static readonly UpgradeItemSO CornerBoothUpgrade = Upgrade(2406, "diner-corner-booth", "Corner booth", Art.Chair, 20_000_000_000, UpgradeType.ADD_RESERVATION);
    public static readonly UpgradeItemSO PizzaRush = Upgrade(2407, "diner-pizza-rush", "Faster pizza", Art.Stopwatch, 60_000_000_000, UpgradeType.UPGRADE_MACHINE_TIMER, PizzaOven);
    public static readonly UpgradeItemSO RamenRush = Upgrade(2408, "diner-ramen-rush", "Faster ramen", Art.Stopwatch, 250_000_000_000, UpgradeType.UPGRADE_MACHINE_TIMER, RamenPot);
    public static readonly UpgradeItemSO SushiRush = Upgrade(2409, "diner-sushi-rush", "Faster sushi", Art.Stopwatch, 1_000_000_000_000, UpgradeType.UPGRADE_MACHINE_TIMER, SushiBar);

    // ---- lists ----------------------------------------------------------------------------

    public static readonly ResourcesTypeListSO ResourcesTypeList = new()
    {
        InstanceID = 2501,
        list = { Milkshake, HotDog, Pizza, Ramen, Sushi },
    };

    /// <summary>The diner's content as one set, in the order of the machine and seat places.</summary>
    public static CafeAssets Assets { get; } = new(
        [Milkshake, HotDog, Pizza, Ramen, Sushi],
        [ShakeMixer, HotDogRoller, PizzaOven, RamenPot, SushiBar],
        [Booth1, Booth2, Booth3, Booth4, Booth5, Booth6, JukeboxBooth, CornerBooth],
        [ShakeRush, SecondWaiter, JukeboxBoothUpgrade, HotDogRush, ThirdWaiter, CornerBoothUpgrade, PizzaRush, RamenRush, SushiRush],
        ResourcesTypeList,
        [(JukeboxBoothUpgrade, JukeboxBooth), (CornerBoothUpgrade, CornerBooth)]);

    static NightDinerContent() => Assets.AttachTemplates(CafeLooks.NightDiner,
        [Art.MachineShake, Art.MachineHotDog, Art.MachinePizza, Art.MachineRamen, Art.MachineSushi]);
}
