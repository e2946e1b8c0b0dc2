/*
 * Checks a cake oven's machine group in a running shop scene: level-ups, their price, the timer
 * upgrade and what the save file keeps. A test calls Start to build scene, menu and group, acts
 * through Upgrade, the upgrade button or the menu's timer event, then compares the group, the
 * panel texts and the file read by SavedRecord. After _save.Restart, Start has to run again,
 * because the scene and group held before belong to the earlier run.
 */
using Frame;

public sealed class MachineGroupTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();
    private readonly BuildingTypeSO _oven = CafeContent.CakeOven;
    private ShopProgressScene _scene = null!;
    private GameMenuUI _menu = null!;

    public void Dispose()
    {
        _save.Dispose();
    }

    /// <summary>
    /// Read from the folder on each use, so code after Restart works on the world the folder then
    /// holds.
    /// </summary>
    private World World => _save.World;
    /// <summary>
    /// Level, price and timer hang on the building type, not on the group, so this shows what
    /// Upgrade and the timer event write.
    /// </summary>
    private ResourceGeneratorData Record => _oven.resourceGeneratorData;

    private BuildingHolder Start(BuildingTypeSO? type = null)
    {
        _scene = ShopProgressScene.Start(World);
        World.Build(() => _menu = ShopHud.Build(World, World.CreateObject("Hud").Node, []));
        var group = World.Spawn((type ?? _oven).buildingTemplates!, ShopLayout.MachineSlots[3]).GetComponent<BuildingHolder>()!;
        World.Step(Frame);
        return group;
    }

    private static BuildingUI Controls(BuildingHolder group) => group.Object.GetComponentInChildren<BuildingUI>()!;

    private static ResourceStatsUI Stats(BuildingHolder group)
    {
        var ui = Controls(group);
        ui.ShowHideUnlockUI();
        return ui.statsUI.GetComponent<ResourceStatsUI>()!;
    }

    private void Run(float seconds)
    {
        // Steps while the summed time is below the request, so a part frame counts as a whole one
        // and zero seconds steps nothing.
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Single throws when the oven's record is missing or doubled, so a use of this also checks
    /// that the file has exactly one.
    /// </summary>
    private static ResourceGeneratorData SavedRecord() => ShopSave.Read().resourceGeneratorData.Single(r => r.resourceID == "CakeOven");

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(35, true)]
    public void The_second_machine_shows_from_level_twenty_on_and_again_after_a_restart(int level, bool shown)
    {
        var group = Start();
        // A new group stands at level 1, so level 19 takes 18 upgrades and stays one short of the
        // second machine, while 20 takes 19 and shows it.
        for (var l = 1; l < level; l++)
        {
            group.Upgrade();
        }
        Assert.Equal(shown, group.buildings[1].Object.ActiveSelf);
        Assert.Equal(level, SavedRecord().level);

        _save.Restart();
        group = Start();

        Assert.Equal(level, group.level);
        Assert.Equal(shown, group.buildings[1].Object.ActiveSelf);
        Assert.Equal(Record.baseUpgradeCost * MathF.Pow(Record.costUpgradeRatio, level), Record.upgradeCost);
    }

    [Fact]
    public void A_level_up_charges_the_shown_price_once_per_check_and_the_stats_panel_follows()
    {
        var group = Start();
        var stats = Stats(group);
        var ui = Controls(group);
        _scene.Money.Money = 1000;
        Run(0.05f);
        Assert.True(ui.upgradeIcon.ActiveSelf);

        // Taken before the click, since the level-up replaces upgradeCost with the next price.
        var price = Record.upgradeCost;
        Assert.True(ui.upgradeButton.Click());
        // No step lies between the two clicks, so the second comes before the next check and is
        // refused.
        Assert.False(ui.upgradeButton.Click());

        Assert.Equal(1000 - price, _scene.Money.Money);
        Assert.Equal(2, group.level);
        Assert.Equal("LEVEL 2", stats.levelText.Text);
        Assert.Equal(stats.costNumber!.ToStringWithUnit(), stats.upgradeCostText.Text);
        // The exponent is the new level: 24 * 1.08^2 = 27.9936, which the panel shows as 27.99.
        Assert.Equal(24d * MathF.Pow(1.08f, 2), CafeContent.Cake.sellPrice);
        Assert.Equal("27.99", stats.incomeText.Text);
    }

    [Fact]
    public void A_level_up_is_in_the_file_before_its_price_is_taken_so_no_file_holds_the_charge_alone()
    {
        var group = Start();
        var ui = Controls(group);
        _scene.Money.Money = 1000;
        Run(0.05f);
        int? savedAtCharge = null;
        // Subscribed after the 1000 was set, so the first change seen is the charge; ??= keeps the
        // level the file had at that moment and ignores later changes.
        _scene.Money.OnMoneyChanged += _ => savedAtCharge ??= SavedRecord().level;

        Assert.True(ui.upgradeButton.Click());

        Assert.Equal(2, savedAtCharge);
        Assert.Equal(2, SavedRecord().level);
    }

    [Fact]
    public void At_the_highest_level_the_button_and_its_marker_go_away()
    {
        var group = Start();
        var ui = Controls(group);
        _scene.Money.Money = 1e12;
        // Relies on Upgrade raising Record.level each time; without that the loop would not end.
        while (Record.level < Record.maxLevel)
        {
            group.Upgrade();
        }
        Run(0.1f);

        Assert.False(ui.upgradeButton.Object.ActiveSelf);
        Assert.False(ui.upgradeIcon.ActiveSelf);
        Assert.False(ui.upgradeButton.Click());
    }

    [Fact]
    public void Each_timer_upgrade_for_the_type_halves_the_time_saves_it_and_other_types_are_left_alone()
    {
        var group = Start();
        var stats = Stats(group);
        // A second type has to be in the scene when the event is raised, or the unchanged 3 of the
        // juice press would prove little.
        World.Spawn(CafeContent.JuicePress.buildingTemplates!, ShopLayout.MachineSlots[2]);
        World.Step(Frame);

        _menu.OnUpgradeMachineTimer.Raise(_oven);
        Assert.Equal(2f, Record.productionTimer);
        Assert.Equal("2.00", stats.timerText.Text);
        Assert.Equal(2f, SavedRecord().productionTimer);

        _menu.OnUpgradeMachineTimer.Raise(_oven);
        Assert.Equal(1f, Record.productionTimer);
        Assert.Equal("1.00", stats.timerText.Text);
        Assert.Equal(3f, CafeContent.JuicePress.resourceGeneratorData.productionTimer);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_halved_time_survives_a_restart_at_any_level(int level)
    {
        var group = Start();
        for (var l = 1; l < level; l++)
        {
            group.Upgrade();
        }
        _menu.OnUpgradeMachineTimer.Raise(_oven);

        _save.Restart();
        Start();

        Assert.Equal(2f, Record.productionTimer);
        Assert.Equal(level, Record.level);
    }

    [Fact]
    public void A_group_without_a_saved_record_warns_and_keeps_its_authored_values()
    {
        var group = Start();
        var data = World.FindObjectOfType<LevelManagement.Data.DataManager>()!;
        data.ResourceGeneratorData.Clear();
        data.Save();
        // State that differs from both the authored and the initial values, so a load that touched it shows.
        Record.level = 7;
        group.level = 7;
        Record.productionTimer = 1.25f;
        var cost = Record.upgradeCost;

        group.LoadData();

        Assert.True(World.Log.Contains(LogLevel.Warning, BuildingHolder.NoSavedRecordWarning));
        Assert.Equal((7, 7, 1.25f, cost), (group.level, Record.level, Record.productionTimer, Record.upgradeCost));

        // A new amount, so finding 4321 in the file proves that Upgrade saved, while the empty
        // list shows that it adds no record of its own.
        data.Money = 4321;
        group.Upgrade();
        Assert.Equal(8, Record.level);
        var saved = ShopSave.Read();
        Assert.Equal(4321, saved.money);
        Assert.Empty(saved.resourceGeneratorData);
    }
}
