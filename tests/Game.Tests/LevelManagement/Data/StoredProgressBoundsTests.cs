/*
 * Feeds DataManager files that are correctly signed but hold values out of range, and checks the
 * value it ends up with and the warning it logs. Signed builds such a file from valid defaults
 * with one or two values swapped, and OutOfBounds pairs each file with the expected bound. The
 * last test loads the whole shop from such a file, to show that the bounded values are the ones
 * the scene works with.
 */
using Frame;
using LevelManagement.Data;

/// <summary>A file that passes its digest is still outside input: every value is held to what the game makes, with a log line.</summary>
public sealed class StoredProgressBoundsTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _save.Dispose();
    }

    /// <summary>
    /// The arguments are raw JSON, so a name brings its own quotes and seats may hold several
    /// entries separated by commas. The digest is taken after they are put in, so the file passes
    /// the check whatever they say.
    /// </summary>
    private static string Signed(string playerName = "\"Mira\"", string volume = "0.8", string money = "500", string highestMoney = "900",
        string level = "7", string timer = "2", string cashiers = "2", string seats = "{\"instanceID\":301}") => SaveFolder.Sign(
        "{\"playerName\":" + playerName + ",\"masterVolume\":1,\"sfxVolume\":0.2,\"musicVolume\":" + volume + ",\"money\":" + money + "," +
        "\"resourceGeneratorData\":[{\"resourceID\":\"CoffeeMachine\",\"productionTimer\":" + timer + ",\"defaultProductionTimer\":2," +
        "\"resourceType\":{\"instanceID\":101},\"level\":" + level + ",\"maxLevel\":100,\"multiplier\":1,\"baseUpgradeCost\":3," +
        "\"upgradeCost\":3,\"costUpgradeRatio\":1.09,\"hasUpgradeProductionTimer\":true}]," +
        "\"resourceTypeSOs\":[{\"instanceID\":101}],\"reservationSOs\":[" + seats + "],\"cashierCount\":" + cashiers + "," +
        "\"highestMoney\":" + highestMoney + ",\"purchasedUpgradeIDs\":[],\"hashValue\":\"\"}");

    /// <summary>
    /// Each row gives a name, the file, the words the warning starts with after "Saved ", how to
    /// read the value, and its bound. A production time of 0 becomes 1 and one of 99 becomes the
    /// default, 2. Highest money of 5 beside money of 500 is raised to 500. The level is held to
    /// the live asset's maxLevel and not to the 100 written in the file. Seats 301, 302, 301 keep
    /// the first of each.
    /// </summary>
    public static TheoryData<string, string, string, Func<DataManager, object>, object> OutOfBounds => new()
    {
        { "two billion cashiers", Signed(cashiers: "2000000000"), "cashier count", m => m.CashierCount, 3 },
        { "negative cashiers", Signed(cashiers: "-3"), "cashier count", m => m.CashierCount, 1 },
        { "level past the maximum", Signed(level: "1000000"), "CoffeeMachine level", m => m.ResourceGeneratorData[0].level, CafeContent.CoffeeMachine.resourceGeneratorData.maxLevel },
        { "level below one", Signed(level: "-4"), "CoffeeMachine level", m => m.ResourceGeneratorData[0].level, 1 },
        { "production time of zero", Signed(timer: "0"), "CoffeeMachine production time", m => m.ResourceGeneratorData[0].productionTimer, 1f },
        { "production time past the default", Signed(timer: "99"), "CoffeeMachine production time", m => m.ResourceGeneratorData[0].productionTimer, 2f },
        { "negative money", Signed(money: "-50"), "money", m => m.Money, 0d },
        { "highest money under the money", Signed(highestMoney: "5"), "highest money", m => m.HighestMoney, 500d },
        { "negative highest money", Signed(money: "0", highestMoney: "-7"), "highest money", m => m.HighestMoney, 0d },
        { "music volume past full", Signed(volume: "7"), "music volume", m => m.MusicVolume, 1f },
        { "name past the field", Signed(playerName: "\"" + new string('n', 10_000) + "\""), "player name", m => m.PlayerName, new string('n', 24) },
        { "a seat listed twice", Signed(seats: "{\"instanceID\":301},{\"instanceID\":302},{\"instanceID\":301}"), "seats", m => string.Join(",", m.ReservationSOs.Select(s => s!.InstanceID)), "301,302" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_value_the_game_cannot_make_is_held_to_its_bound_with_one_log_line_and_the_rest_is_taken_over(
        string kind, string file, string what, Func<DataManager, object> value, object bounded)
    {
        _save.WriteSave(file);

        var manager = _save.AddDataManager();
        // AddDataManager has loaded the file already, so this is a second load. The single log
        // line asserted below has to hold for both together.
        manager.Load("Money Manager");

        Assert.Equal(bounded, value(manager));
        // Single also fails on any further line, so one bad value must not set off warnings about
        // the others.
        var line = Assert.Single(_save.World.Log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Saved " + what, line.Text, StringComparison.Ordinal);
        // A neighbouring value from the same file: correcting one member must not throw away the
        // rest.
        Assert.Equal(0.2f, manager.SfxVolume);
        Assert.True(File.Exists(_save.SaveFile), kind + ": a file that passes is never put aside");
    }

    [Fact]
    public void A_file_within_bounds_is_taken_over_unchanged_and_silently()
    {
        _save.WriteSave(Signed());

        var manager = _save.AddDataManager();

        // No lines at any level, so a bound set too tight for ordinary progress would be noticed
        // here.
        Assert.Empty(_save.World.Log.Entries);
        Assert.Equal((500d, 900d, 2, 7, 0.8f), (manager.Money, manager.HighestMoney, manager.CashierCount, manager.ResourceGeneratorData[0].level, manager.MusicVolume));
    }

    [Fact]
    public void The_shop_starts_at_once_from_a_file_asking_for_two_billion_cashiers_and_a_level_of_a_million()
    {
        _save.WriteSave(Signed(level: "1000000", cashiers: "2000000000"));
        GameScenes.Register(_save.World);

        // The scene is loaded and stepped directly, without a time limit. Two billion cashiers
        // would never finish being created, so reaching the assertions is part of the check.
        _save.World.Scenes.LoadNow(GameScenes.Shop);
        _save.World.Step(1f / 60f);

        Assert.Equal(StoredProgressBounds.MaxCashiers, _save.World.FindObjectsOfType<CashierAI>().Count);
        // Rules out infinity and NaN in the price held by the shared content asset.
        Assert.True(double.IsFinite(CafeContent.Coffee.sellPrice));
        // The level is read from the machine standing in the shop, so this covers the way from the
        // file through the manager into the scene.
        Assert.Equal(CafeContent.CoffeeMachine.resourceGeneratorData.maxLevel, _save.World.FindObjectsOfType<BuildingHolder>().Single(h => h.buildingType == CafeContent.CoffeeMachine).level);
    }
}
