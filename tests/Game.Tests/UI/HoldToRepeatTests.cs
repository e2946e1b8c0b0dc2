using Frame;

/// <summary>Holding the coffee group's Level up in the real shop, with the pointer as a player would.</summary>
public sealed class HoldToRepeatTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();

    public HoldToRepeatTests()
    {
        ShopScene.Build(World);
        World.Step(Frame);
        // Nothing in the way of the level-up button: no first-run hint, no panels.
        World.FindObjectOfType<FirstRunHint>()?.Dismiss();
        UnlockPanels.HideAll();
    }

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private BuildingHolder Coffee => World.FindObjectsOfType<BuildingHolder>().Single(h => h.buildingType == CafeContent.CoffeeMachine);

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Holds the pointer down on the Level up button for <paramref name="seconds"/>, then lets go; returns the levels gained.</summary>
    private int Hold(float seconds)
    {
        var button = Coffee.Object.GetComponentInChildren<BuildingUI>()!.upgradeButton;
        Run(0.1f);
        var before = Coffee.level;
        var centre = UiLayout.ScreenRect(button.Object)!.Value.Center;
        World.Input.PointerDown(centre);
        Run(seconds);
        World.Input.PointerUp(centre);
        Run(0.1f);
        return Coffee.level - before;
    }

    [Theory]
    [InlineData(0.1f, 1)]   // a tap: one level, as ever
    [InlineData(0.4f, 1)]   // still under the delay
    [InlineData(1.0f, 4)]   // repeats from 0.45 s, six a second, and no extra level on letting go
    [InlineData(2.0f, 10)]
    public void Holding_levels_up_again_and_again_each_level_paid_for(float seconds, int levels)
    {
        var money = MoneyManager.Instance!;
        money.IncreaseMoney(1_000_000);
        var charges = new List<double>();
        var last = money.Money;
        var record = CafeContent.CoffeeMachine.resourceGeneratorData;
        var prices = new List<double>();
        Coffee.Object.GetComponentInChildren<BuildingUI>()!.OnBuildingUpgrade.Subscribe(() => prices.Add(record.upgradeCost));
        var price = record.upgradeCost;
        money.OnMoneyChanged += value =>
        {
            if (value < last)
            {
                charges.Add(last - value);
            }
            last = value;
        };

        Assert.Equal(levels, Hold(seconds));

        // One charge a level, each the price the level had: ordinary purchases.
        Assert.Equal([price, .. prices[..^1]], charges);
    }

    [Fact]
    public void Holding_stops_when_the_money_runs_out()
    {
        var money = MoneyManager.Instance!;
        var record = CafeContent.CoffeeMachine.resourceGeneratorData;
        money.Money = record.upgradeCost * 2.3;

        Assert.Equal(2, Hold(2f));
        Assert.True(money.Money >= 0);
    }
}
