/*
 * Runs the real shop and compares the café's statistics with figures the test gathers itself from
 * money changes. Run steps the world and the manual clock together, so play time and the
 * time-stamped income bars move at the same pace. The second test quits and restarts over the same
 * folder to see the figures come back. Cafe is looked up through the goal manager at each use, so
 * it gives the current scene's statistics.
 */
using Frame;

/// <summary>The running café's statistics in the real shop: only what buyers pay counts, play time only while playing.</summary>
public sealed class StatisticsTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly SaveFolder _save = new();
    private readonly ManualClock _clock = new();

    public void Dispose()
    {
        // Undoes the pause in case a test ended during it. World comes from the save folder, so
        // this has to happen before the folder is disposed.
        World.Time.TimeScale = 1f;
        _save.Dispose();
    }

    private World World => _save.World;

    private CafeStatistics Cafe => GoalManager.Instance!.Cafe!;

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
            _clock.Advance(TimeSpan.FromSeconds(Frame));
        }
    }

    [Fact]
    public void Sales_play_time_and_the_best_income_are_counted_and_rewards_and_purchases_are_not()
    {
        World.App.Clock = _clock;
        ShopScene.Build(World);
        // The money manager and the starting balance are read after this first frame. It counts as
        // play time too, hence the extra Frame in the expected seconds.
        World.Step(Frame);
        var money = MoneyManager.Instance!;
        var sales = new List<double>();
        var last = money.Money;
        var fromBuyers = true;
        money.OnMoneyChanged += value =>
        {
            if (value > last && fromBuyers)
            {
                sales.Add(value - last);
            }
            // Updated on every change, counted or not, so the next sale is measured from the right
            // balance. With 60 held, a reward of 100 and then a sale of 5 give 160 and 165, and
            // the sale is recorded as 5, not 105.
            last = value;
        };
        Run(60f);

        // A free-cash click and a level-up: money that moves without a sale.
        fromBuyers = false;
        Assert.True(World.FindObjectsOfType<Button>().Single(b => b.Object.Name == "RewardButton").Click());
        World.FindObjectOfType<BuildingHolder>()!.Upgrade();
        money.DecreaseMoney(1);
        fromBuyers = true;
        Run(60f);
        // Paused: no sales, no play time.
        World.Time.TimeScale = 0f;
        Run(10f);
        World.Time.TimeScale = 1f;

        // Without enough sales the comparisons below would agree on zeros and prove nothing.
        Assert.True(sales.Count >= 10, $"only {sales.Count} sales in two minutes");
        Assert.Equal(sales.Count, Cafe.customersServed);
        Assert.Equal(sales.Sum(), Cafe.moneyEarned, 6);
        // Compared to the whole second, which absorbs frame rounding but would still expose the 10
        // paused seconds.
        Assert.Equal(120 + Frame, Cafe.secondsPlayed, 0);
        Assert.Equal(sales.Sum(), Cafe.Bars(GoalManager.Instance!.Now).Sum(), 6);
        // The best minute's income a second: no more than all the sales over a minute, and something.
        Assert.InRange(Cafe.bestIncomePerSecond, sales.Sum() / 120, sales.Sum() / IncomeMeter.WindowSeconds);
    }

    [Fact]
    public void Statistics_and_machines_built_last_over_restarts_and_count_as_the_first_café()
    {
        ShopScene.Build(World);
        Run(0.1f);
        ShopPurchases.BuyEveryPlot(World);
        Run(2f);
        var machines = Cafe.machinesBuilt;
        Assert.Equal(CafeContent.Machines.Count, machines);
        // Enters a sale directly at the meter. The exact 12.5 expected after the restart also
        // means that no customer has paid in the short runs before and after.
        IncomeMeter.Instance!.Sold(12.5);
        World.Quit();

        _save.Restart();
        ShopScene.Build(World);
        Run(0.1f);

        Assert.Equal(Cafes.First, GoalManager.Instance!.RunningCafe);
        Assert.Equal(machines, Cafe.machinesBuilt);
        Assert.Equal(12.5, Cafe.moneyEarned);
        Assert.Equal(1, GoalProgress.Of(GoalKind.CafesOpened, GoalManager.Instance.Data));
    }
}
