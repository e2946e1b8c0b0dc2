using Frame;

/// <summary>
/// The income a second beside the money: the café's sales over the last minute of game time, refreshed once a
/// second, starting from the welcome-back rate when the café opens with one.
/// </summary>
public sealed class IncomeMeterTests : IDisposable
{
    // A quarter second adds up to whole seconds exactly.
    private const float Step = 0.25f;

    private readonly SaveFolder _save = new();

    public IncomeMeterTests() => ContentState.Reset();

    public void Dispose()
    {
        World.Time.TimeScale = 1f;
        _save.Dispose();
        ContentState.Reset();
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
    public void Without_an_earlier_rate_it_averages_the_seconds_open_then_the_last_minute_and_moves_only_once_a_second()
    {
        var meter = StartMeter();
        Sell(meter, 10, 4);
        Assert.Equal(10, meter.PerSecond, 9);

        Sell(meter, 10, 86);
        Assert.Equal(10, meter.PerSecond, 9);

        // A sale counts when its second is over, not before; it stays in the figure for a minute.
        meter.Sold(610);
        World.Step(Step);
        World.Step(Step);
        Assert.Equal(10, meter.PerSecond, 9);
        World.Step(Step);
        World.Step(Step);
        Assert.Equal(20, meter.PerSecond, 9);
        Sell(meter, 10, 59);
        Assert.Equal(20, meter.PerSecond, 9);
        Sell(meter, 10, 1);
        Assert.Equal(10, meter.PerSecond, 9);

        Sell(meter, 0, 30);
        Assert.Equal(5, meter.PerSecond, 9);
        Sell(meter, 0, 30);
        Assert.Equal(0, meter.PerSecond, 9);
    }

    [Fact]
    public void A_paused_game_keeps_its_figure()
    {
        var meter = StartMeter();
        Sell(meter, 12, 20);
        World.Time.TimeScale = 0f;

        Sell(meter, 0, 30);

        Assert.Equal(12, meter.PerSecond, 9);
    }

    [Fact]
    public void Opening_with_a_measured_rate_it_starts_there_and_the_new_sales_take_over_within_the_minute()
    {
        // Half an order a second of coffee.
        var sample = EarningsSample.Parse("measured|600|300|101")!;
        World.App.Preferences.SetString(EarningsMeter.SampleKey, sample.Format());
        var opening = WelcomeBackUI.Estimate(sample, TimeSpan.FromSeconds(1));
        Assert.True(opening > 0);

        var meter = StartMeter();
        World.Step(Step);
        Assert.Equal(opening, meter.PerSecond, 9);

        Sell(meter, 10, 30);
        Assert.Equal((opening + 10) / 2, meter.PerSecond, 9);
        Sell(meter, 10, 30);
        Assert.Equal(10, meter.PerSecond, 9);
    }

    [Fact]
    public void In_the_shop_it_counts_what_the_customers_paid_over_the_last_minute_and_no_free_cash()
    {
        const float frame = 1f / 60f;
        ShopScene.Build(World);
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

        var lastMinute = money[^1] - money[^(60 * 60)] - reward.rewardAmount;
        var largestSale = CafeContent.Coffee.sellPrice * 2;
        Assert.True(lastMinute > 0, "nothing was sold");
        Assert.InRange(IncomeMeter.Instance!.PerSecond * 60, lastMinute - 2 * largestSale, lastMinute + 2 * largestSale);
    }
}
