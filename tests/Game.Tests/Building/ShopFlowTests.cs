/*
 * Plays the shop as a player would, clicking its buttons over stepped frames, and checks that
 * purchases and money survive leaving it. Each test starts a scene in the world held by _save,
 * finds plots, groups and rows by the asset or label they carry, presses their buttons, and
 * compares the state after a restart or scene change with what was noted before. The helpers read
 * the world through _save at each call, so they follow it to the new world after Restart;
 * references taken earlier, such as money, do not.
 */
using Frame;

/// <summary>
/// A new player's session in the real shop scene, then a restart over the same save folder. The restarted world
/// finds the content assets at their authored start, as a new process would.
/// </summary>
public sealed class ShopFlowTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private void StartShop()
    {
        ShopScene.Build(World);
        World.Step(Frame);
    }

    /// <summary>
    /// Steps whole frames until the time is reached, so 0.3 seconds is about 18 frames and zero
    /// steps none.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    private List<T> Live<T>() where T : class => World.FindObjectsOfType<T>();

    /// <summary>
    /// Single throws on none and on two, so a group restored twice fails here too.
    /// </summary>
    private BuildingHolder Group(BuildingTypeSO type) => Live<BuildingHolder>().Single(h => h.buildingType == type);

    private UpgradeItemUI Row(string name) =>
        World.Objects.Select(o => o.GetComponent<UpgradeItemUI>()).OfType<UpgradeItemUI>().Single(r => r.IsAlive && r.upgradeName.Text == name);

    /// <summary>
    /// About three frames pass before the click, giving the button time to react to earlier
    /// changes; none pass after it, so callers that need later effects call Run.
    /// </summary>
    private void Press(Button button)
    {
        Run(0.05f);
        Assert.True(button.Click(), button.Object.Name + " should be clickable");
    }

    [Fact]
    public void Everything_bought_in_a_session_is_back_after_a_restart_and_nothing_is_charged_twice()
    {
        StartShop();
        var money = MoneyManager.Instance!;
        money.IncreaseMoney(20_000);

        var donutPlot = Live<BuildingBase>().Single(p => p.building == CafeContent.DonutFryer);
        donutPlot.ShowHideUnlockUI();
        Press(donutPlot.buildButton);
        Run(0.3f);
        var donuts = Group(CafeContent.DonutFryer);
        var levelUp = donuts.Object.GetComponentInChildren<BuildingUI>()!;
        // A new group starts at level 1, and three presses bring it to 4.
        for (var i = 0; i < 3; i++)
        {
            Press(levelUp.upgradeButton);
        }
        Assert.Equal(4, donuts.level);

        var seatPlot = Live<ReservationBase>().Single(p => p.reservationSO == CafeContent.Table3);
        seatPlot.ShowHideUnlockUI();
        Press(seatPlot.buildButton);

        GameMenuUI.Instance!.ShowShopUI();
        foreach (var name in new[] { "Faster coffee", "Second cashier", "Window seat" })
        {
            Press(Row(name).upgradeButton);
        }
        Run(1.1f);
        Assert.Equal(1f, CafeContent.CoffeeMachine.resourceGeneratorData.productionTimer);
        Assert.Equal(2, Live<CashierAI>().Count);

        GameMenuUI.Instance.ShowInvestUI();
        var investor = Live<InvestorUI>().Single();
        var before = money.Money;
        Press(investor.rewardedButton);
        // The exact sum below also requires that no other income or charge lands during this wait.
        Run(20.2f);
        Assert.Equal(before + investor.rewardAmount, money.Money);
        var balance = money.Money;

        World.Quit();
        _save.Restart();
        StartShop();
        Run(0.5f);

        Assert.Equal(balance, MoneyManager.Instance!.Money);
        Assert.DoesNotContain(Live<BuildingBase>(), p => p.building == CafeContent.DonutFryer);
        Assert.Equal(4, Group(CafeContent.DonutFryer).level);
        Assert.Equal(1f, CafeContent.CoffeeMachine.resourceGeneratorData.productionTimer);
        Assert.Equal(2, Live<CashierAI>().Count);
        Assert.DoesNotContain(Live<ReservationBase>(), p => p.reservationSO == CafeContent.Table3);
        Assert.Single(Live<Reservation>(), r => r.ReservationData == CafeContent.Table3);
        Assert.Single(Live<Reservation>(), r => r.ReservationData == CafeContent.WindowSeat);
        foreach (var name in new[] { "Faster coffee", "Second cashier", "Window seat" })
        {
            Assert.True(Row(name).hasPurchased);
            Assert.False(Row(name).upgradeButton.Object.ActiveSelf);
        }
        // An upgrade that was not bought guards against a load that marks them all.
        Assert.False(Row("Faster donuts").hasPurchased);
        Assert.DoesNotContain(World.Log.Entries, e => e.Level != LogLevel.Message);
    }

    [Fact]
    public void Going_to_the_main_menu_and_back_neither_refunds_a_purchase_nor_drops_the_takings()
    {
        GameScenes.Register(World);
        World.Scenes.LoadNow(GameScenes.Shop);
        World.Step(Frame);
        MoneyManager.Instance!.IncreaseMoney(500);
        var seatPlot = Live<ReservationBase>().Single(p => p.reservationSO == CafeContent.Table3);
        seatPlot.ShowHideUnlockUI();
        Press(seatPlot.buildButton);
        MoneyManager.Instance!.IncreaseMoney(20); // below the peak: no save of its own
        var balance = MoneyManager.Instance!.Money;

        // The last 20 have not been saved at this point, so leaving the shop must carry them over.
        // A refund would show as a balance higher by the seat's price, lost takings as one lower
        // by 20.
        World.Scenes.LoadNow(GameScenes.MainMenu);
        World.Step(Frame);
        World.Scenes.LoadNow(GameScenes.Shop);
        Run(0.5f);

        Assert.Equal(balance, MoneyManager.Instance!.Money);
        Assert.Single(Live<Reservation>(), r => r.ReservationData == CafeContent.Table3);
        Assert.DoesNotContain(World.Log.Entries, e => e.Level != LogLevel.Message);
    }
}
