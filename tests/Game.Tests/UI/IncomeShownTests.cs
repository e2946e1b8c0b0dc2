using Frame;

/// <summary>
/// The income a second under the money: the café's sales over the last minute of game time, refreshed once a
/// second, starting from the welcome back's rate when the café opens with one measured.
/// </summary>
public sealed class IncomeShownTests : IDisposable
{
    // A quarter second adds up to whole seconds exactly.
    private const float Step = 0.25f;
    private const int Window = IncomeMeter.ShownSeconds;

    private readonly SaveFolder _save = new();


    public void Dispose()
    {
        World.Time.TimeScale = 1f;
        _save.Dispose();
    }

    private World World => _save.World;

    private IncomeMeter StartMeter()
    {
        IncomeMeter meter = null!;
        World.Build(() => meter = World.CreateObject("IncomeMeter").Add(new IncomeMeter()));
        World.Step(0f);
        return meter;
    }

    /// <summary>Runs whole seconds, selling <paramref name="perSecond"/> at the start of each.</summary>
    private void Sell(IncomeMeter meter, double perSecond, int seconds)
    {
        for (var s = 0; s < seconds; s++)
        {
            meter.Sold(perSecond);
            for (var i = 0; i < 4; i++)
            {
                World.Step(Step);
            }
        }
    }

    [Fact]
    public void Without_a_measured_rate_it_averages_the_seconds_open_then_the_last_minute_and_moves_only_once_a_second()
    {
        var meter = StartMeter();
        Sell(meter, 10, 4);
        Assert.Equal(10, meter.Shown, 9);

        Sell(meter, 10, 86);
        Assert.Equal(10, meter.Shown, 9);

        // A sale counts when its second is over, not before; it stays in the figure for the window.
        meter.Sold(Window * 10 + 10);
        World.Step(Step);
        World.Step(Step);
        Assert.Equal(10, meter.Shown, 9);
        World.Step(Step);
        World.Step(Step);
        Assert.Equal(20, meter.Shown, 9);
        Sell(meter, 10, Window - 1);
        Assert.Equal(20, meter.Shown, 9);
        Sell(meter, 10, 1);
        Assert.Equal(10, meter.Shown, 9);

        Sell(meter, 0, Window);
        Assert.Equal(0, meter.Shown, 9);
    }

    [Fact]
    public void A_paused_game_keeps_its_figure()
    {
        var meter = StartMeter();
        Sell(meter, 12, 20);
        World.Time.TimeScale = 0f;

        Sell(meter, 0, 30);

        Assert.Equal(12, meter.Shown, 9);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_shop_it_starts_at_the_measured_rate_and_then_shows_what_the_customers_paid_and_no_free_cash(bool measured)
    {
        const float frame = 1f / 60f;
        if (measured)
        {
            // Half of what the café can serve, over ten minutes.
            World.App.Preferences.SetString(EarningsMeter.SampleKey, EarningsSample.Parse("measured|600|300|1")!.Format());
        }
        ShopScene.Build(World);
        World.Step(frame);
        var meter = IncomeMeter.Instance!;
        var opening = measured ? WelcomeBackUI.Estimate(EarningsMeter.Stored(World.App), ServiceCapacity.Of(World), TimeSpan.FromSeconds(1)) : 0;
        Assert.Equal(opening, meter.Shown);
        Assert.Equal(measured, meter.Shown > 0);

        var money = new List<double>();
        void Run(float seconds)
        {
            for (var t = 0f; t < seconds; t += frame)
            {
                World.Step(frame);
                money.Add(MoneyManager.Instance!.Money);
            }
        }
        Run(1f);
        // A high peak makes the free cash far larger than any sale.
        MoneyManager.Instance!.IncreaseMoney(1e6);
        Run(99f);
        var reward = World.FindObjectOfType<IncreaseMoneyUI>()!;
        reward.AddReward();
        Assert.True(reward.rewardAmount > 100 * CafeContent.Coffee.sellPrice);
        Run(50f);

        var lastSeconds = money[^1] - money[^(Window * 60)] - reward.rewardAmount;
        var largestSale = CafeContent.Coffee.sellPrice * 2;
        Assert.True(lastSeconds > 0, "nothing was sold");
        Assert.InRange(meter.Shown * Window, lastSeconds - 2 * largestSale, lastSeconds + 2 * largestSale);
        Assert.Equal(IncomeUI.Text(meter.Shown), World.FindObjectOfType<IncomeUI>()!.incomeText.Text);
    }
}
