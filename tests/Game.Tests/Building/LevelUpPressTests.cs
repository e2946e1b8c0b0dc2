/*
 * Plays the cake oven's Level up button in a shop scene with the real HUD and a save folder. Start
 * builds the scene, the HUD and the machine group and must run first, because the other helpers
 * read what it sets up. A test then picks a count with Choose, sets the money with MoneyFor, runs
 * a few frames so the button can update, and presses. The outcome is read from the oven's record,
 * the money left, the announcements, the label texts and the saved file.
 */
using Frame;
using IdleBignum;

/// <summary>
/// One press of a machine group's Level up with the HUD's choice of ×1, ×10 or Max: each level an ordinary
/// level-up (priced, saved and announced), never one the money does not cover, and the button's texts match
/// what the press then did.
/// </summary>
public sealed class LevelUpPressTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();
    private readonly BuildingTypeSO _oven = CafeContent.CakeOven;
    /// <summary>
    /// Empty until Start has run, so Money cannot be used before that.
    /// </summary>
    private ShopProgressScene _scene = null!;


    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;
    private ResourceGeneratorData Record => _oven.resourceGeneratorData;
    private MoneyManager Money => _scene.Money;

    /// <summary>
    /// Returns the panel of a newly spawned group, raised to the wanted level by ordinary upgrades.
    /// It can only raise: a record already above that level stays where it is.
    /// </summary>
    private BuildingUI Start(int level = 1)
    {
        _scene = ShopProgressScene.Start(World);
        World.Build(() => ShopHud.Build(World, World.CreateObject("Hud").Node, []));
        var group = World.Spawn(_oven.buildingTemplates!, ShopLayout.MachineSlots[3]).GetComponent<BuildingHolder>()!;
        World.Step(Frame);
        while (Record.level < level)
        {
            group.Upgrade();
        }
        return group.Object.GetComponentInChildren<BuildingUI>()!;
    }

    /// <summary>
    /// Steps whole frames until at least the given time has passed, so 0.05 seconds is about three
    /// frames.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    private static void Choose(LevelUpCount count)
    {
        var choice = LevelUpChoice.Instance!;
        // The limit on tries makes a choice that cannot be reached fail the assertion below
        // instead of cycling for ever.
        for (var i = 0; i < 3 && choice.Count != count; i++)
        {
            choice.Cycle();
        }
        Assert.Equal(count, choice.Count);
    }

    /// <summary>Money for <paramref name="levels"/> level-ups from the group's level on; a fraction pays part of the last.</summary>
    private double MoneyFor(double levels)
    {
        var money = 0d;
        // For 9.5 levels the loop runs ten times: nine prices count in full and the tenth by half.
        // The sum starts from the record's level at the time of the call, so it differs before and
        // after a press.
        for (var i = 0; i < Math.Ceiling(levels); i++)
        {
            var price = i == 0 ? Record.upgradeCost : Record.UpgradeCostAt(Record.level + i);
            money += price * Math.Min(1d, levels - i);
        }
        return money;
    }

    /// <summary>
    /// Reads the level back from the save, so it proves that a level was written and not just held
    /// in memory. Single throws if the oven is missing or listed twice.
    /// </summary>
    private static int SavedLevel() => ShopSave.Read().resourceGeneratorData.Single(r => r.resourceID == "CakeOven").level;

    [Theory]
    [InlineData(LevelUpCount.One, 1, 1.0, 1)]     // the exact price: bought, nothing left
    [InlineData(LevelUpCount.One, 1, 0.99, 0)]
    [InlineData(LevelUpCount.Ten, 1, 10.5, 10)]
    [InlineData(LevelUpCount.Ten, 1, 9.5, 0)]     // ten or none: the press shows what to save up for
    [InlineData(LevelUpCount.Ten, 195, 50.0, 5)]  // no further than the highest level (200)
    [InlineData(LevelUpCount.Max, 1, 7.5, 7)]
    [InlineData(LevelUpCount.Max, 1, 0.5, 0)]
    [InlineData(LevelUpCount.Max, 40, 23.2, 23)]
    [InlineData(LevelUpCount.Max, 190, 80.0, 10)]
    public void A_press_buys_what_its_button_says_level_by_level_and_never_more_than_the_money_covers(LevelUpCount count, int level, double levelsOfMoney, int bought)
    {
        var ui = Start(level);
        Choose(count);
        var money = MoneyFor(levelsOfMoney);
        Money.Money = money;
        // The button checks the money while frames run, so its texts and state only match the new
        // amount after this.
        Run(0.05f);
        var label = ui.upgradeButton.Object.GetComponent<LevelUpLabel>()!;
        // Taken before the press, since the label moves on to the next offer afterwards.
        var (priceShown, gainShown) = (label.priceText.Text, label.gainText.Text);
        var priceBefore = CafeContent.Cake.sellPrice;
        var announced = 0;
        ui.OnBuildingUpgrade.Subscribe(() => announced++);

        Assert.Equal(bought > 0, ui.upgradeButton.Interactable);
        Assert.Equal(bought > 0, ui.upgradeButton.Click());

        Assert.Equal(level + bought, Record.level);
        // A press for ten levels must announce ten times, not once for the whole press.
        Assert.Equal(bought, announced);
        Assert.Equal(level + bought, SavedLevel());
        Assert.True(Money.Money >= 0, $"the press left {Money.Money}");
        // Max has to go on until the next level is too expensive, unless the highest level stopped
        // it first.
        if (count == LevelUpCount.Max && !Record.IsMaximumLevel())
        {
            Assert.True(Money.Money < Record.upgradeCost, $"Max stopped with {Money.Money} left for a level of {Record.upgradeCost}");
        }
        if (bought > 0)
        {
            var what = bought == 1 ? "Level up" : $"\u00D7{bought} levels";
            // The expected text is built from what the press really cost, so the label is compared
            // with the effect and not with a second forecast. At level 195 the choice of ten
            // therefore has to read ×5 levels.
            Assert.Equal($"{what}: " + IdleNumber.FromValue(money - Money.Money).ToStringWithUnit(), priceShown);
            Assert.Equal("+" + IdleNumber.FromValue(CafeContent.Cake.sellPrice - priceBefore).ToStringWithUnit() + " a slice", gainShown);
        }
    }

    [Theory]
    [InlineData(LevelUpCount.One, 1)]
    [InlineData(LevelUpCount.Ten, 10)]
    [InlineData(LevelUpCount.Max, 1)]
    public void A_press_the_money_does_not_cover_shows_the_price_to_save_up_for(LevelUpCount count, int levels)
    {
        var ui = Start();
        Choose(count);
        // Half of the first price rules out even one level. Ten then shows the sum for all ten
        // levels, while Max falls back to the price of a single one.
        Money.Money = MoneyFor(0.5);
        Run(0.05f);
        var label = ui.upgradeButton.Object.GetComponent<LevelUpLabel>()!;

        Assert.False(ui.upgradeIcon.ActiveSelf);
        var what = levels == 1 ? "Level up" : $"\u00D7{levels} levels";
        Assert.Equal($"{what}: " + IdleNumber.FromValue(MoneyFor(levels)).ToStringWithUnit(), label.priceText.Text);
    }

    [Fact]
    public void Money_spent_between_the_last_check_and_the_press_is_counted_again_at_the_press()
    {
        var ui = Start();
        Choose(LevelUpCount.Max);
        Money.Money = MoneyFor(5.5);
        Run(0.05f);
        Assert.True(ui.upgradeButton.Interactable);

        // Spent elsewhere in the same frame, before the button looked again.
        Money.DecreaseMoney(Money.Money - MoneyFor(2.5));
        Assert.True(ui.upgradeButton.Click());

        Assert.Equal(3, Record.level);
        Assert.True(Money.Money >= 0);
    }

    [Fact]
    public void Money_taken_by_something_else_during_a_press_stops_it_at_the_level_that_is_no_longer_covered()
    {
        var ui = Start();
        Choose(LevelUpCount.Ten);
        Money.Money = MoneyFor(10.5);
        Run(0.05f);
        // Whatever listens to the level-ups and spends: after the third level, nothing is left for the fourth.
        ui.OnBuildingUpgrade.Subscribe(() =>
        {
            if (Record.level == 4)
            {
                // Level 4 is reached after three purchases, and half of the next price remains.
                // The press must look at the money again before each level, or it would go on and
                // overdraw.
                Money.DecreaseMoney(Money.Money - Record.upgradeCost * 0.5);
            }
        });

        // Still true, because some levels were bought even though the press ended early.
        Assert.True(ui.upgradeButton.Click());

        Assert.Equal(4, Record.level);
        Assert.True(Money.Money >= 0);
    }

    [Fact]
    public void The_stats_panel_shows_the_price_and_what_the_next_level_makes_of_it_up_to_the_highest_level()
    {
        var ui = Start();
        ui.ShowHideUnlockUI();
        World.Step(Frame);
        var stats = ui.statsUI.GetComponent<ResourceStatsUI>()!;
        Assert.Equal("24", stats.incomeText.Text);
        Assert.Equal("Cake 24 \u2192 27.99 a slice", stats.gainText.Text);

        Choose(LevelUpCount.Max);
        // Enough for every remaining level, so the highest level is what ends the press.
        Money.Money = 1e12;
        Run(0.05f);
        Assert.True(ui.upgradeButton.Click());

        Assert.True(Record.IsMaximumLevel());
        Assert.Equal(ResourceStatsUI.TopLevelText, stats.gainText.Text);
        // The button hides itself when it next updates, so frames have to run before the check.
        Run(0.05f);
        Assert.False(ui.upgradeButton.Object.ActiveSelf);
    }
}
