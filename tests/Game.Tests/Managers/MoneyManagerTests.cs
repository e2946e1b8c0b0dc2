/*
 * Checks the money manager's balance and highest balance, the moments at which they are written,
 * and the label that shows the balance. Store prepares the file before a scene starts, and
 * StoredRecord reads it afresh, so a test can compare memory with disk at any point. Earning saves
 * only on a new peak, spending saves at once, and leaving the scene saves what is still unwritten.
 * A manager that has not loaded must write nothing.
 */
using LevelManagement.Data;

public class MoneyManagerTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    private SaveData StoredRecord()
    {
        var record = new SaveData();
        new JsonSaver().Load(record, "check");
        return record;
    }

    /// <summary>
    /// Has to run before the scene starts, because the managers take their values from the file at
    /// that time.
    /// </summary>
    private void Store(double money, double highestMoney) =>
        new JsonSaver().Save(new SaveData { money = money, highestMoney = highestMoney });

    [Fact]
    public void IncreaseMoney_announces_the_new_balance_before_the_peak_rises_and_saves_last()
    {
        Store(money: 50, highestMoney: 60);
        var scene = ShopProgressScene.Start(_save.World);
        var seen = new List<(double Money, double Peak, double Stored)>();
        // Takes a snapshot inside the event: the balance is already 75 while the peak is still 60
        // and the file still holds 50. Listeners can thus compare the new balance with the old
        // peak.
        scene.Money.OnMoneyChanged += value => seen.Add((scene.Money.Money, scene.Money.HighestMoney, StoredRecord().money));

        var result = scene.Money.IncreaseMoney(25);

        Assert.Equal(75, result);
        Assert.Equal([(75d, 60d, 50d)], seen);
        Assert.Equal((75d, 75d), (StoredRecord().money, StoredRecord().highestMoney));
    }

    /// <summary>
    /// The balance is 50 and the peak 100, so earning 50 only equals the peak and does not save,
    /// while 50.000001 passes it and does. The event is raised once in each row, even for an amount
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(50, false)]
    [InlineData(50.000001, true)]
    [InlineData(0, false)]
    public void IncreaseMoney_saves_only_when_it_lifts_money_strictly_above_the_peak(double amount, bool saves)
    {
        Store(money: 50, highestMoney: 100);
        var scene = ShopProgressScene.Start(_save.World);
        var announced = 0;
        scene.Money.OnMoneyChanged += _ => announced++;

        scene.Money.IncreaseMoney(amount);

        Assert.Equal(1, announced);
        Assert.Equal(saves ? 50 + amount : 50, StoredRecord().money);
        Assert.Equal(Math.Max(100, 50 + amount), scene.Money.HighestMoney);
    }

    [Fact]
    public void DecreaseMoney_may_go_negative_saves_the_lower_balance_and_the_label_shows_the_plain_negative_number()
    {
        Store(money: 30, highestMoney: 100);
        var scene = ShopProgressScene.Start(_save.World);

        // 30 − 50 gives −20. It is written at once, unlike an earning below the peak, and the peak
        // stays at 100.
        Assert.Equal(-20, scene.Money.DecreaseMoney(50));

        Assert.Equal("-20", scene.MoneyLabel.Text);
        Assert.Equal((-20d, 100d), (StoredRecord().money, StoredRecord().highestMoney));
        Assert.Equal(100, scene.Money.HighestMoney);
    }

    [Fact]
    public void Leaving_the_scene_keeps_what_was_earned_below_the_peak_and_a_removed_duplicate_writes_nothing()
    {
        Store(money: 30, highestMoney: 100);
        var world = _save.World;
        var scene = ShopProgressScene.Start(world);
        scene.Money.IncreaseMoney(20);
        world.Build(() => world.CreateObject("SecondMoneyManager").Add(new MoneyManager()));
        world.Step(1f / 60f);
        // The balance is now 50 in memory, below the peak and so unsaved. The file still showing
        // 30 also proves that the removed duplicate wrote nothing.
        Assert.Equal(30, StoredRecord().money);

        world.Scenes.Register("Menu", _ => { });
        // Loading another scene removes the shop's objects, and that is when the 50 gets written.
        world.Scenes.LoadNow("Menu");

        Assert.Equal((50d, 100d), (StoredRecord().money, StoredRecord().highestMoney));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_or_leaving_before_the_first_frame_leaves_the_stored_file_as_it_was(bool leave)
    {
        Store(money: 1234582, highestMoney: 2000000);
        var stored = _save.ReadSave();
        var world = _save.World;
        // Builds the scene without stepping a frame, so the money manager has not loaded the
        // stored balance. Saving what it holds now would overwrite the player's record.
        ShopProgressScene.Build(world);

        if (leave)
        {
            world.Scenes.Register("Menu", _ => { });
            world.Scenes.LoadNow("Menu");
        }
        else
        {
            world.Quit();
        }
        _save.Restart();

        Assert.Equal(stored, _save.ReadSave());
    }

    /// <summary>Earns in its tick, after every start of the frame and before the frame's removals.</summary>
    private sealed class Earner : Frame.Component
    {
        public Action? earn;

        protected override void onTick()
        {
            earn?.Invoke();
            // Cleared after the call, so the component earns in its first tick only.
            earn = null;
        }
    }

    [Fact]
    public void A_second_money_manager_in_the_scene_neither_loads_nor_writes_its_stale_money_at_its_removal()
    {
        Store(money: 30, highestMoney: 100);
        var world = _save.World;
        MoneyManager first = null!;
        MoneyManager second = null!;
        world.Build(() =>
        {
            world.CreateObject("DataManager").Add(new DataManager());
            first = world.CreateObject("MoneyManager").Add(new MoneyManager());
            second = world.CreateObject("SecondMoneyManager").Add(new MoneyManager());
            // Within one frame the first manager loads 30, earns 100 and saves 130 as a new peak,
            // and only then is the second one removed. If that one saved on removal, its own
            // balance would replace the 130.
            world.CreateObject("Earner").Add(new Earner { earn = () => first.IncreaseMoney(100) });
        });
        world.Step(1f / 60f);

        Assert.False(second.IsAlive);
        // Still 0 and not 30, which shows that the duplicate did not load the record.
        Assert.Equal(0, second.Money);
        Assert.Equal((130d, 130d), (StoredRecord().money, StoredRecord().highestMoney));
    }

    /// <summary>
    /// Infinite results are cut to the largest or smallest double, and NaN leaves the balance at
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, 0, double.MaxValue)]
    [InlineData(double.MaxValue, 0, double.MaxValue)]
    [InlineData(double.NaN, 0, 50)]
    [InlineData(0, double.PositiveInfinity, double.MinValue)]
    [InlineData(0, double.NaN, 50)]
    public void Money_stays_a_finite_number_with_a_warning_so_it_can_always_be_saved(double earned, double spent, double expected)
    {
        Store(money: 50, highestMoney: 100);
        var scene = ShopProgressScene.Start(_save.World);

        scene.Money.IncreaseMoney(earned);
        // Each change is made twice for the sake of double.MaxValue: 50 plus that value still
        // rounds to it, and only the second addition overflows to infinity.
        scene.Money.IncreaseMoney(earned);
        scene.Money.DecreaseMoney(spent);
        scene.Money.DecreaseMoney(spent);

        Assert.Equal(expected, scene.Money.Money);
        Assert.Equal(expected, StoredRecord().money);
        Assert.Contains(_save.World.Log.Entries, e => e.Level == Frame.LogLevel.Warning && e.Text.Contains("not a finite number", StringComparison.Ordinal));
        Assert.DoesNotContain(_save.World.Log.Entries, e => e.Level == Frame.LogLevel.Error);

        // Setting the property directly goes through the same limit as earning and spending.
        scene.Money.Money = double.NegativeInfinity;
        Assert.Equal(double.MinValue, scene.Money.Money);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_label_shows_the_loaded_balance_whichever_starts_first(bool labelFirst)
    {
        Store(money: 12000, highestMoney: 12000);

        var scene = ShopProgressScene.Start(_save.World, labelFirst: labelFirst);

        // The label must be right even if it starts before the balance is loaded. Thousands are
        // shortened, so 12000 reads "12K" and 12500 reads "12.5K".
        Assert.Equal("12K", scene.MoneyLabel.Text);
        scene.Money.IncreaseMoney(500);
        Assert.Equal("12.5K", scene.MoneyLabel.Text);
    }

    [Fact]
    public void A_removed_label_stops_listening()
    {
        var scene = ShopProgressScene.Start(_save.World);
        scene.World.Remove(scene.MoneyLabel.Object);
        scene.World.Step(1f / 60f);

        scene.Money.IncreaseMoney(1000);

        // The removed label keeps its last text, 10, although the balance is now 1010.
        Assert.Equal("10", scene.MoneyLabel.Text);
    }

    [Fact]
    public void Money_highest_money_and_products_on_offer_survive_a_restart_through_the_save_file()
    {
        var first = ShopProgressScene.Start(_save.World);
        // No file exists yet, so 10 and 100 are the starting values. Earning 140 gives 150, a new
        // peak, and spending 30 leaves 120.
        Assert.Equal((10d, 100d), (first.Money.Money, first.Money.HighestMoney));
        first.Money.IncreaseMoney(140);
        first.Money.DecreaseMoney(30);
        first.Data!.ResourceTypes.Add(CafeContent.Coffee);
        first.Data.ResourceTypes.Add(CafeContent.Donut);
        first.Data.Save();
        _save.World.Quit();

        _save.Restart();
        var second = ShopProgressScene.Start(_save.World);

        Assert.Equal((120d, 150d), (second.Money.Money, second.Money.HighestMoney));
        Assert.Equal([CafeContent.Coffee, CafeContent.Donut], second.Game.resourceTypeSOs());
        Assert.Equal("120", second.MoneyLabel.Text);
        // 120 + 10 is 130, below the restored peak of 150, so the peak must not move.
        second.Money.IncreaseMoney(10);
        Assert.Equal(150, second.Money.HighestMoney);
    }

    [Fact]
    public void Without_a_data_manager_money_starts_at_zero_and_nothing_is_written()
    {
        // With no record to load, balance and peak both start at 0, so 500 becomes both. Saving
        // then has no target and must pass without a file or a log entry.
        var scene = ShopProgressScene.Start(_save.World, withDataManager: false);

        scene.Money.IncreaseMoney(500);
        _save.World.Quit();

        Assert.Equal((500d, 500d), (scene.Money.Money, scene.Money.HighestMoney));
        Assert.Empty(scene.Game.resourceTypeSOs());
        Assert.False(File.Exists(_save.SaveFile));
        Assert.Empty(_save.World.Log.Entries);
    }
}
