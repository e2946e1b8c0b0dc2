/*
 * Exercises the upgrade shop on a small scene with made-up upgrades: row order, when a row can be
 * bought, what a purchase charges and what reaches the save file. Start builds the scene and menu;
 * a test then typically opens the shop, sets the money directly and steps a frame so the rows
 * check it before a click. Persistence tests call _save.Restart and then Start again, which points
 * _scene at the new session. Rows are addressed by position in price order, so Row(0) is the
 * cheapest.
 */
using Frame;

public sealed class UpgradeShopTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();
    private ShopProgressScene _scene = null!;

    public void Dispose() => _save.Dispose();

    private World World => _save.World;

    /// <summary>
    /// The id doubles as the displayed name, so tests can compare row labels with ids.
    /// </summary>
    private static UpgradeItemSO Upgrade(string id, double cost, UpgradeType type = UpgradeType.ADD_CASHIER, BuildingTypeSO? target = null) => new()
    {
        InstanceID = 9400,
        upgradeData = new UpgradeData { type = type, upgradeID = id, upgradeName = id, upgradeCost = cost, buildingType = target },
    };

    /// <summary>
    /// Listed out of price order, so rows reading a, b, c can only come from sorting.
    /// </summary>
    private readonly UpgradeItemSO[] _upgrades = [Upgrade("c", 500), Upgrade("a", 100), Upgrade("b", 250)];

    /// <summary>
    /// With no arguments the three _upgrades are used. The menu has had one frame when it is
    /// returned, and callers open the shop themselves.
    /// </summary>
    private GameMenuUI Start(params UpgradeItemSO[] upgrades)
    {
        _scene = ShopProgressScene.Start(World);
        GameMenuUI menu = null!;
        World.Build(() =>
        {
            World.CreateObject("CashierManager").Add(new CashierManager { cashierAITemplate = CashierTemplate.Cashier });
            menu = ShopHud.Build(World, World.CreateObject("Hud").Node, upgrades.Length > 0 ? upgrades : _upgrades);
        });
        World.Step(Frame);
        return menu;
    }

    [Fact]
    public void Rows_are_listed_cheapest_first_one_pitch_apart_from_the_template_place()
    {
        var menu = Start();
        menu.ShowShopUI();

        Assert.Equal(ShopHudRow.Height, menu.itemHeight);
        Assert.Equal(3, menu.upgradeItemContainer.Node.ChildCount);
        var rows = Enumerable.Range(0, 3).Select(menu.Row).ToList();
        Assert.Equal(["a", "b", "c"], rows.Select(r => r.upgradeName.Text));
        Assert.Equal([100d, 250d, 500d], rows.Select(r => r.cost));
        var first = ShopHudRow.FirstRowRect().AnchoredPosition.Y;
        var pitch = menu.itemHeight + menu.itemSpacing;
        // Y falls down the list: with a first row at -10 and a pitch of 50, the rows stand at -10,
        // -60 and -110.
        Assert.Equal([first, first - pitch, first - 2 * pitch], rows.Select(r => r.GetComponent<RectBox>()!.AnchoredPosition.Y));
    }

    [Theory]
    [InlineData(99.5, false)]
    [InlineData(100, true)]
    public void A_row_is_clickable_from_its_exact_price(double money, bool clickable)
    {
        var menu = Start();
        menu.ShowShopUI();
        _scene.Money.Money = money;
        World.Step(Frame);

        // Both checks agree because this row is the cheapest, at 100: 99.5 buys nothing and
        // exactly 100 is enough.
        Assert.Equal(clickable, menu.Row(0).upgradeButton.Interactable);
        Assert.Equal(clickable, menu.AnyUpgradeBuyable());
    }

    [Fact]
    public void Buying_charges_once_saves_money_and_id_and_the_row_stays_without_a_button_after_a_restart()
    {
        var menu = Start();
        menu.ShowShopUI();
        _scene.Money.Money = 1000;
        World.Step(Frame);
        var row = menu.Row(1);

        Assert.True(row.upgradeButton.Click());
        // No frame passes between the clicks, so the purchase itself has to block the second one;
        // a double charge would leave 500 instead of 750.
        Assert.False(row.upgradeButton.Click());

        Assert.Equal(750, _scene.Money.Money);
        Assert.False(row.upgradeButton.Object.ActiveSelf);
        // The file is read right after the click, with no quit or scene change in between to
        // trigger the save.
        var saved = ShopSave.Read();
        Assert.Equal(750d, saved.money);
        Assert.Equal(["b"], saved.purchasedUpgradeIDs);

        _save.Restart();
        _upgrades[1].upgradeData.isPurchased = false;
        menu = Start();
        Assert.True(menu.Row(1).hasPurchased);
        Assert.False(menu.Row(1).upgradeButton.Object.ActiveSelf);
        Assert.True(menu.Row(0).upgradeButton.Object.ActiveSelf);
        Assert.Equal(750, _scene.Money.Money);
    }

    [Fact]
    public void Rows_are_locked_each_time_the_shop_opens_until_their_first_check_of_the_money()
    {
        var menu = Start();
        _scene.Money.Money = 0;
        menu.ShowShopUI();
        Assert.False(menu.Row(0).upgradeButton.Click());

        _scene.Money.Money = 1000;
        World.Step(Frame);
        Assert.True(menu.Row(0).upgradeButton.Interactable);
        // Row 0 was clickable at 1000. The money drops to 50 while the shop is hidden and the next
        // click comes before any frame, so a row that kept its old state would accept it.
        menu.HideShopUI();
        _scene.Money.Money = 50;
        menu.ShowShopUI();
        Assert.False(menu.Row(0).upgradeButton.Click());

        _scene.Money.Money = 100;
        World.Step(Frame);
        Assert.True(menu.Row(0).upgradeButton.Interactable);
        Assert.DoesNotContain(_upgrades, u => u.upgradeData.isPurchased);
        Assert.Equal(100, _scene.Money.Money);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cashier_bought_just_before_a_quit_or_leaving_the_shop_reaches_the_file_with_its_purchase(bool leave)
    {
        var menu = Start(Upgrade("second-cashier", 450));
        menu.ShowShopUI();
        _scene.Money.Money = 1000;
        World.Step(Frame);
        Assert.Single(World.FindObjectsOfType<CashierAI>());

        Assert.True(menu.Row(0).upgradeButton.Click());
        var saved = ShopSave.Read();
        Assert.Equal((2, 550d), (saved.cashierCount, saved.money));
        Assert.Equal(["second-cashier"], saved.purchasedUpgradeIDs);
        // The file already holds the purchase, and each way out must leave it intact. The Menu
        // scene builds nothing; it just gives the shop something to be left for.
        if (leave)
        {
            World.Scenes.Register("Menu", _ => { });
            World.Scenes.LoadNow("Menu");
        }
        else
        {
            World.Quit();
        }

        _save.Restart();
        // A new asset with the same id starts unbought, so the second cashier and the unchanged
        // money have to come from the file.
        Start(Upgrade("second-cashier", 450));
        Assert.Equal(2, World.FindObjectsOfType<CashierAI>().Count);
        Assert.Equal(550, _scene.Money.Money);
    }

    [Fact]
    public void An_upgrade_is_recorded_before_its_price_is_taken_so_the_charge_is_saved_with_it()
    {
        var menu = Start();
        menu.ShowShopUI();
        _scene.Money.Money = 1000;
        World.Step(Frame);
        var record = World.FindObjectOfType<LevelManagement.Data.DataManager>()!;
        List<string>? recordedAtCharge = null;
        // Copies the list at the first change and keeps that copy, since later additions would
        // hide the order. A charge made before the record would give an empty list.
        _scene.Money.OnMoneyChanged += _ => recordedAtCharge ??= [.. record.PurchasedUpgradeIDs];

        Assert.True(menu.Row(0).upgradeButton.Click());

        Assert.Equal(["a"], recordedAtCharge);
    }

    [Fact]
    public void An_empty_saved_list_marks_every_upgrade_not_bought()
    {
        // The assets claim to be bought while the save holds no ids, so starting the scene has to
        // overwrite the flags.
        foreach (var upgrade in _upgrades)
        {
            upgrade.upgradeData.isPurchased = true;
        }

        var menu = Start();

        Assert.All(_upgrades, u => Assert.False(u.upgradeData.isPurchased));
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(menu.Row(i).upgradeButton.Object.ActiveSelf));
    }

    [Fact]
    public void A_machine_timer_upgrade_stays_locked_until_its_machine_group_exists()
    {
        var type = CafeContent.DonutFryer;
        var menu = Start(Upgrade("donut-rush", 100, UpgradeType.UPGRADE_MACHINE_TIMER, type));
        menu.ShowShopUI();
        _scene.Money.Money = 5000;
        World.Step(Frame);
        // Money is ample at 5000, so the lock comes from the missing machine group.
        Assert.False(menu.Row(0).upgradeButton.Interactable);
        Assert.False(menu.AnyUpgradeBuyable());

        World.Spawn(type.buildingTemplates!, ShopLayout.MachineSlots[1]);
        World.Step(Frame);
        World.Step(Frame);
        Assert.True(menu.AnyUpgradeBuyable());
        Assert.True(menu.Row(0).upgradeButton.Click());

        Assert.Equal(type.resourceGeneratorData.defaultProductionTimer / 2f, type.resourceGeneratorData.productionTimer);
        Assert.Equal(4900, _scene.Money.Money);
    }

    [Fact]
    public void Opening_a_menu_panel_closes_open_plot_and_stats_panels()
    {
        var menu = Start();
        SceneObject panel = null!;
        World.Build(() => panel = World.CreateObject("StatsPanel"));
        // The bare object is given nothing but this tag to be found by.
        panel.Tag = UnlockPanels.Tag;

        menu.ShowShopUI();

        Assert.False(panel.ActiveSelf);
        Assert.True(menu.shopUI.ActiveSelf);
    }

    /// <summary>
    /// The row is the one priced 100, so a label that does not parse leaves that cost in place,
    /// while 250 replaces it. The logged texts are matched as written.
    /// </summary>
    [Theory]
    [InlineData("1.5K", LogLevel.Warning, "Gagal mengonversi upgradeCost ke double.", 100d)]
    [InlineData("250", LogLevel.Message, "Nilai upgradeCost dalam double: 250", 250d)]
    public void Parsing_the_price_label_takes_plain_numbers_only(string label, LogLevel level, string logged, double cost)
    {
        var row = Start().Row(0);
        row.upgradeCost.Text = label;

        row.ConvertUpgradeCostToDouble();

        Assert.True(World.Log.Contains(level, logged));
        Assert.Equal(cost, row.cost);
    }
}
