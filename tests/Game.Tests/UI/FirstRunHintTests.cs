/*
 * Drives the shop scene frame by frame and checks which target the first-run hint picks, where its
 * pointer lies and what ends it. StartShop builds the scene in the SaveFolder's world and returns
 * the hint; a test then changes money, prices or purchases and calls Run so the hint can react.
 * CoffeeGroup and CheapestPlotTile work out the expected target from the scene, apart from the
 * hint's own choice. For later starts, PlayEarlierRun leaves progress behind, the world quits and
 * the folder restarts, so the next hint has to judge by what was stored.
 */
using System.Numerics;
using Frame;

/// <summary>The first-run hint in the real shop scene: what it points at, where, and what ends it.</summary>
public sealed class FirstRunHintTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    /// <summary>
    /// Half a second passes before the hint is returned, so it has already chosen a first target.
    /// Single makes the test fail if the scene has no hint or more than one.
    /// </summary>
    private FirstRunHint StartShop()
    {
        ShopScene.Build(World);
        Run(0.5f);
        return World.FindObjectsOfType<FirstRunHint>().Single();
    }

    /// <summary>
    /// Steps whole frames until the sum reaches the time asked for, so it can run over by up to a
    /// frame; tests leave margins for that.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Both parts must be visible, and a hidden parent counts as hidden. Tests that expect only one
    /// of them check the parts separately.
    /// </summary>
    private static bool Shown(FirstRunHint hint) => hint.line.ActiveInHierarchy && hint.pointer.Object.ActiveInHierarchy;

    /// <summary>
    /// Looked up afresh on each call; it throws unless exactly one coffee group stands in the
    /// scene.
    /// </summary>
    private BuildingUI CoffeeGroup() => World.FindObjectsOfType<BuildingUI>().Single(g => g.building == CafeContent.CoffeeMachine);

    /// <summary>The tile of the cheapest plot, machine or seat.</summary>
    private SceneObject CheapestPlotTile()
    {
        var machines = World.FindObjectsOfType<BuildingBase>().Select(p => (p.unlockUI, Price: p.building.buildingCost));
        var seats = World.FindObjectsOfType<ReservationBase>().Select(p => (p.unlockUI, Price: p.reservationSO.reservationBuildingCost));
        // Machines and seats compete in one list by price, and on a tie the machine wins because
        // it comes first. The canvas around the plot's unlock UI leads to the tile the hint should
        // point at.
        return UiLayout.CanvasOf(machines.Concat(seats).MinBy(p => p.Price).unlockUI)!.Object;
    }

    /// <summary>
    /// Each row gives money added to the starting sum, a new coffee level-up price or null to keep
    /// the current one, and the text expected. In the last row the price of 1000 puts the level-up
    /// out of reach too.
    /// </summary>
    public static TheoryData<double, double?, string> Targets => new()
    {
        // Starting money covers the coffee level-up but no plot.
        { 0, null, FirstRunHint.LevelUpText },
        // An affordable plot comes before a level-up.
        { 40, null, FirstRunHint.BuildText },
        // Nothing affordable: the cheapest plot to save up for.
        { 0, 1000, FirstRunHint.SaveUpText },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void On_a_first_start_it_points_at_the_cheapest_affordable_plot_then_a_level_up_else_the_plot_to_save_for(
        double extraMoney, double? coffeeLevelUpCost, string text)
    {
        var hint = StartShop();
        MoneyManager.Instance!.IncreaseMoney(extraMoney);
        if (coffeeLevelUpCost is { } cost)
        {
            // Changed after the shop has started, so the hint has to follow the current price and
            // not one read at the start.
            CafeContent.CoffeeMachine.resourceGeneratorData.upgradeCost = cost;
        }
        Run(0.5f);

        Assert.True(Shown(hint));
        Assert.Equal(text, hint.lineText.Text);
        var expected = text == FirstRunHint.LevelUpText ? CoffeeGroup().upgradeButton.Object : CheapestPlotTile();
        Assert.Same(expected, hint.Target);
        var target = UiLayout.ScreenRect(expected)!.Value;
        var pointer = UiLayout.ScreenRect(hint.pointer.Object)!.Value;
        // The pointer must cover the target's centre and be at least as large as the target in
        // both directions. This does not demand that it encloses the target completely.
        var centre = new Vector2(target.X + target.Width / 2f, target.Y + target.Height / 2f);
        Assert.InRange(centre.X, pointer.X, pointer.X + pointer.Width);
        Assert.InRange(centre.Y, pointer.Y, pointer.Y + pointer.Height);
        Assert.True(pointer.Width >= target.Width && pointer.Height >= target.Height);
    }

    [Fact]
    public void In_a_view_narrower_than_the_café_a_new_target_glides_into_sight_once_and_a_pan_away_stays()
    {
        World.Screen.Width = 1080;
        World.Screen.Height = 1920;
        StartShop();
        var rig = World.FindObjectsOfType<CameraSystem>().Single();
        // The whole rectangle must lie within the window; an object without a screen rectangle
        // counts as out of sight.
        bool InSight(SceneObject obj) => UiLayout.ScreenRect(obj) is { } r && r.Min.X >= 0f && r.Max.X <= World.Screen.Width && r.Min.Y >= 0f && r.Max.Y <= World.Screen.Height;
        rig.Node.Position = new Vector3(50f, 0f, 0f);
        Run(0.2f);
        // Checks the starting condition: if the plot were visible already, the glide below would
        // prove nothing.
        Assert.False(InSight(CheapestPlotTile()), "the cheapest plot is in sight with the view panned to the right");

        // Starting money covers no plot, so the hint was on the level-up. With 40 more a plot
        // becomes affordable, the target changes, and that change brings the view over.
        MoneyManager.Instance!.IncreaseMoney(40);
        Run(1f);
        Assert.Same(CheapestPlotTile(), World.FindObjectsOfType<FirstRunHint>().Single().Target);
        Assert.True(InSight(CheapestPlotTile()), "the hint's new target did not come into sight");

        // The player looks elsewhere: the same target does not pull the view back.
        rig.Node.Position = new Vector3(50f, 0f, 0f);
        // As long as the glide was given before, so a second pull would have had time to show.
        Run(1f);
        Assert.False(InSight(CheapestPlotTile()));
    }

    [Theory]
    [InlineData("purchase")]
    [InlineData("dismiss")]
    public void The_first_purchase_or_the_dismiss_button_ends_it_for_the_run(string ending)
    {
        var hint = StartShop();
        // The purchase is the coffee level-up, which starting money already covers.
        var button = ending == "purchase" ? CoffeeGroup().upgradeButton : hint.dismissButton;
        Assert.True(button.Click());
        Run(0.1f);
        Assert.False(hint.IsShowing);

        // Enough for a plot, which would be a new target if the hint were still running.
        MoneyManager.Instance!.IncreaseMoney(500);
        Run(1f);
        Assert.False(hint.line.ActiveInHierarchy || hint.pointer.Object.ActiveInHierarchy);
        Assert.Null(hint.Target);
    }

    [Fact]
    public void After_the_first_purchase_orders_left_waiting_bring_it_back_for_the_second_cashier_until_one_is_hired_then_it_suggests_levelling()
    {
        var hint = StartShop();
        // Pays for the seats. No cashier is hired, so more customers meet the same single cashier
        // and orders begin to wait.
        MoneyManager.Instance!.IncreaseMoney(5000);
        foreach (var plot in World.FindObjectsOfType<ReservationBase>())
        {
            // Opens the plot's panel, gives it a few frames, then presses its build button, the
            // way a player buys.
            plot.ShowHideUnlockUI();
            Run(0.05f);
            plot.buildButton.Click();
        }
        // Panels left open would keep the pointer hidden later on.
        UnlockPanels.HideAll();
        Run(0.1f);
        Assert.False(hint.IsShowing);

        // Counts how long orders have been waiting without a break: three seconds of waiting
        // followed by an empty list goes back to zero.
        var queued = 0f;
        for (var t = 0f; t < 120f && !hint.IsShowing; t += Frame)
        {
            World.Step(Frame);
            queued = OrderManager.Instance!.orders.Count > 0 ? queued + Frame : 0f;
            // Checked in each frame, so the hint has to return within about five seconds of
            // unbroken waiting, whenever in the two minutes that happens.
            Assert.True(hint.IsShowing || queued < 5.1f, "orders waited without the hint");
        }
        Run(0.5f);
        Assert.True(Shown(hint));
        Assert.Equal(FirstRunHint.CashierText, hint.lineText.Text);
        var button = World.FindObjectsOfType<Button>().Single(b => b.Object.Name == ShopHud.ShopButtonName);
        Assert.Same(button.Object, hint.Target);

        GameMenuUI.Instance!.ShowShopUI();
        Run(0.1f);
        // The pointer gives way while the shop is open, since its target has been pressed.
        Assert.False(hint.pointer.Object.ActiveInHierarchy);
        var cashierRow = World.FindObjectsOfType<UpgradeItemUI>().Single(r => r.upgradeName.Text == CafeContent.SecondCashier.upgradeData.upgradeName);
        Assert.True(cashierRow.upgradeButton.Click());
        GameMenuUI.Instance!.HideShopUI();
        // Time for the hired cashier to count and for the hint to move on to levelling.
        Run(1.5f);
        Assert.True(Shown(hint));
        Assert.Equal(FirstRunHint.KeepLevellingText, hint.lineText.Text);
        Assert.Same(CoffeeGroup().upgradeButton.Object, hint.Target);
    }

    [Fact]
    public void Once_a_second_cashier_works_it_points_at_the_level_up_adding_most_for_its_money_until_a_few_levels_are_gained()
    {
        var hint = StartShop();
        var money = MoneyManager.Instance!;
        // The exact prices of the fryer and the cashier, on top of the starting money.
        money.IncreaseMoney(CafeContent.DonutFryer.buildingCost + CafeContent.SecondCashier.upgradeData.upgradeCost);
        World.FindObjectsOfType<BuildingBase>().Single(p => p.building == CafeContent.DonutFryer).SpawnBuilding();
        GameMenuUI.Instance!.ShowShopUI();
        Run(0.1f);
        Assert.True(World.FindObjectsOfType<UpgradeItemUI>().Single(r => r.upgradeName.Text == CafeContent.SecondCashier.upgradeData.upgradeName).upgradeButton.Click());
        GameMenuUI.Instance.HideShopUI();
        Run(2f);
        var donut = World.FindObjectsOfType<BuildingUI>().Single(g => g.building == CafeContent.DonutFryer);

        // Nothing to level: nothing to suggest.
        money.Money = 0;
        Run(0.5f);
        Assert.False(hint.line.ActiveInHierarchy);

        money.Money = 1000;
        // The coffee's next level at a price far above what it adds: the donut fryer's is the better buy.
        CafeContent.CoffeeMachine.resourceGeneratorData.upgradeCost = 900;
        Run(0.5f);
        Assert.True(Shown(hint));
        Assert.Equal(FirstRunHint.KeepLevellingText, hint.lineText.Text);
        Assert.Same(donut.upgradeButton.Object, hint.Target);

        // At half a coin the coffee level is now the better buy, so the target must switch on
        // price alone.
        CafeContent.CoffeeMachine.resourceGeneratorData.upgradeCost = 0.5;
        Run(0.5f);
        Assert.Same(CoffeeGroup().upgradeButton.Object, hint.Target);

        // The fryer is levelled although the hint points at the coffee machine: the count is of
        // levels gained, not of advice followed. The number comes from the hint itself, so the
        // test follows a change to it.
        for (var level = 0; level < hint.levelsToLearn; level++)
        {
            Assert.True(donut.upgradeButton.Click());
            Run(0.1f);
        }
        Run(0.5f);
        Assert.False(hint.IsShowing || hint.line.ActiveInHierarchy);
        Assert.Null(hint.Target);
    }

    [Fact]
    public void Earning_keeps_it_and_an_open_plot_panel_hides_only_the_pointer()
    {
        var hint = StartShop();
        MoneyManager.Instance!.IncreaseMoney(40);
        var plot = World.FindObjectsOfType<ReservationBase>().Single(p => p.reservationSO == CafeContent.Table3);
        // The same call opens and closes the panel: the first hides the pointer, the second brings
        // it back.
        plot.ShowHideUnlockUI();
        Run(0.5f);
        Assert.True(hint.line.ActiveInHierarchy);
        Assert.False(hint.pointer.Object.ActiveInHierarchy);

        plot.ShowHideUnlockUI();
        Run(0.5f);
        Assert.True(Shown(hint));
    }

    /// <summary>What the player did in an earlier run; the hint comes back only while nothing of it is progress.</summary>
    public static TheoryData<string, bool> EarlierRuns => new()
    {
        { "typed a name in the menu", true },
        { "opened the shop and left", true },
        { "levelled up the coffee machine", false },
        { "bought a seat", false },
        { "bought a machine", false },
        { "earned past the starting record", false },
        { "tapped Got it", false },
    };

    [Theory]
    [MemberData(nameof(EarlierRuns))]
    public void A_later_start_shows_it_only_while_the_stored_progress_is_a_new_players(string earlierRun, bool shown)
    {
        // This case never builds the shop; a lone data manager writes the file, so the name is the
        // only thing that differs from a fresh save.
        if (earlierRun == "typed a name in the menu")
        {
            var data = _save.AddDataManager();
            data.PlayerName = "Ann";
            data.Save();
        }
        else
        {
            StartShop();
            PlayEarlierRun(earlierRun);
            World.Quit();
        }
        // Without a file the restart would be just another first start, and the cases that expect
        // the hint would pass without testing stored progress.
        Assert.True(File.Exists(_save.SaveFile));

        _save.Restart();
        var hint = StartShop();
        Assert.Equal(shown, hint.IsShowing);
        Assert.Equal(shown, hint.line.ActiveInHierarchy);
    }

    /// <summary>
    /// Opening the shop and leaving has no case of its own, so it only lets time pass. The other
    /// cases make one kind of progress each.
    /// </summary>
    private void PlayEarlierRun(string earlierRun)
    {
        var money = MoneyManager.Instance!;
        switch (earlierRun)
        {
            case "levelled up the coffee machine":
                Assert.True(CoffeeGroup().upgradeButton.Click());
                break;
            case "bought a seat":
                money.IncreaseMoney(CafeContent.Table3.reservationBuildingCost);
                World.FindObjectsOfType<ReservationBase>().Single(p => p.reservationSO == CafeContent.Table3).SpawnReservation();
                break;
            case "bought a machine":
                var plot = World.FindObjectsOfType<BuildingBase>().First();
                money.IncreaseMoney(plot.building.buildingCost);
                plot.SpawnBuilding();
                break;
            case "earned past the starting record":
                // Earned but not spent, so money alone has to count as progress.
                money.IncreaseMoney(1000);
                break;
            case "tapped Got it":
                Assert.True(World.FindObjectsOfType<FirstRunHint>().Single().dismissButton.Click());
                break;
        }
        // Two seconds of play after the action, before the caller quits the world.
        Run(2f);
    }
}
