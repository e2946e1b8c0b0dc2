/// <summary>How far each goal is across the cafés opened, which goal comes next, and what a claim pays.</summary>
public sealed class GoalProgressTests
{
    /// <summary>Two cafés: the second one newer and busier with fewer machines.</summary>
    private static ProgressData TwoCafes(params string[] claimed)
    {
        var data = new ProgressData();
        data.cafes["corner"] = new CafeStatistics { customersServed = 60, highestMoney = 900, machinesBuilt = 4, bestLevel = 12 };
        data.cafes["bakery"] = new CafeStatistics { customersServed = 45, highestMoney = 1500, machinesBuilt = 1, bestLevel = 3 };
        data.claimedGoals.AddRange(claimed);
        return data;
    }

    [Theory]
    // Customers and machines add up over the cafés; the money held and the level are the best of any café.
    [InlineData(GoalKind.CustomersServed, 105)]
    [InlineData(GoalKind.MachinesBuilt, 5)]
    [InlineData(GoalKind.MoneyHeld, 1500)]
    [InlineData(GoalKind.LevelReached, 12)]
    [InlineData(GoalKind.CafesOpened, 2)]
    public void Progress_counts_every_café_opened(GoalKind kind, double expected) => Assert.Equal(expected, GoalProgress.Of(kind, TwoCafes()));

    [Fact]
    public void Each_kind_offers_its_lowest_unclaimed_tier_and_none_once_all_are_claimed()
    {
        var data = TwoCafes("serve-10", "serve-25");
        Assert.Equal("serve-50", GoalProgress.Open(GoalKind.CustomersServed, data)!.Id);
        Assert.True(GoalProgress.IsReached(GoalProgress.Open(GoalKind.CustomersServed, data)!, data));

        data.claimedGoals.AddRange(GoalContent.All.Where(g => g.Kind == GoalKind.CafesOpened).Select(g => g.Id));
        Assert.Null(GoalProgress.Open(GoalKind.CafesOpened, data));
    }

    [Fact]
    public void The_next_goal_is_one_waiting_to_be_claimed_else_the_open_one_nearest_to_done()
    {
        // Every first tier is reached; the first kind waiting is shown.
        Assert.Equal("serve-10", GoalProgress.Next(TwoCafes())!.Id);

        var allReachedClaimed = GoalContent.All.Where(g => GoalProgress.IsReached(g, TwoCafes())).Select(g => g.Id).ToArray();
        var data = TwoCafes(allReachedClaimed);
        // Open now: serve 250 (105/250), hold 10K (1500/10K), 7 machines (5/7), level 20 (12/20), 3 cafés (2/3).
        Assert.Equal("machines-7", GoalProgress.Next(data)!.Id);

        data.claimedGoals.AddRange(GoalContent.All.Select(g => g.Id).Except(data.claimedGoals));
        Assert.Null(GoalProgress.Next(data));
    }

    [Theory]
    // Two minutes of the best income, at most a quarter of the highest money, at least the minimum.
    [InlineData(5, 10_000, 600)]
    [InlineData(5, 1_000, 250)]
    [InlineData(0, 1_000_000, GoalReward.Minimum)]
    [InlineData(1e300, 1e300, 2.5e299)]
    [InlineData(1, 0, GoalReward.Minimum)]
    public void A_reward_is_two_minutes_of_income_bounded_by_the_highest_money(double bestIncomePerSecond, double highestMoney, double reward) =>
        Assert.Equal(reward, GoalReward.For(bestIncomePerSecond, highestMoney));

    [Fact]
    public void Every_goal_has_its_own_id_and_the_tiers_of_a_kind_rise()
    {
        Assert.Equal(GoalContent.All.Count, GoalContent.All.Select(g => g.Id).Distinct().Count());
        foreach (var kind in GoalContent.Kinds)
        {
            var targets = GoalContent.All.Where(g => g.Kind == kind).Select(g => g.Target).ToList();
            Assert.NotEmpty(targets);
            Assert.Equal(targets.Order(), targets);
            Assert.Equal(targets.Count, targets.Distinct().Count());
        }
    }
}
