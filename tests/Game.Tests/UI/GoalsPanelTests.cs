/*
 * Builds a whole shop on a temporary save and plays it in fixed frames, then reads labels, colours
 * and active flags off the goal and statistics components. The constructor installs a hand-driven
 * clock and builds the scene, so each test starts with the shop already running. The lookup
 * members search the current world at each use, which lets the restart test go on using them once
 * it has built the scene again. Expected figures come partly from the goal and money managers and
 * partly from literals worked out from the sales a test makes.
 */
using Frame;

/// <summary>The goals as the player meets them in the shop: the HUD's chip, the panel's rows and its statistics page.</summary>
public sealed class GoalsPanelTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly SaveFolder _save = new();
    private readonly ManualClock _clock = new();

    public GoalsPanelTests()
    {
        // The clock goes in before the scene is built, so that nothing created by the build can
        // start on another time source.
        World.App.Clock = _clock;
        ShopScene.Build(World);
        Run(0.1f);
    }

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private NextGoalUI Chip => World.FindObjectOfType<NextGoalUI>()!;

    private GoalsUI Panel => World.FindObjectOfType<GoalsUI>()!;

    private GoalRowUI Row(GoalKind kind) => World.FindObjectsOfType<GoalRowUI>().Single(r => r.kind == kind);

    /// <summary>
    /// Steps whole frames while the summed time is below the target, so a part frame rounds up and
    /// zero runs nothing; 1.1 seconds is about 66 frames.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    [Fact]
    public void The_chip_shows_the_next_goal_and_opens_the_panel_where_a_reached_goal_is_claimed()
    {
        // A new café: nothing is reached, the chip shows the goal nearest to done.
        Assert.Equal(NextGoalUI.NextText, Chip.headText.Text);
        Assert.Equal(GoalProgress.Next(GoalManager.Instance!.Data)!.Text, Chip.goalText.Text);
        Assert.Equal(GoalManager.Instance.Next, GoalProgress.Next(GoalManager.Instance.Data));
        Assert.True(Chip.GetComponent<Button>()!.Click());
        Run(0.1f);
        Assert.True(Panel.panel.ActiveInHierarchy);
        Assert.False(Panel.ShowsStatistics);
        var money = Row(GoalKind.MoneyHeld);
        Assert.Equal("Hold 250 at once", money.goalText.Text);
        // The money held, not the record's starting peak of 100.
        Assert.Equal(IdleBignum.IdleNumber.FromValue(MoneyManager.Instance!.Money).ToStringWithUnit() + "/250", money.progressText.Text);
        Assert.False(money.claimButton.Interactable);

        // With 400 more, the money held is past the 250 target whatever the opening balance was.
        MoneyManager.Instance.IncreaseMoney(400);
        Run(1.1f);
        Assert.Equal(NextGoalUI.ReachedText, Chip.headText.Text);
        Assert.Equal("Hold 250 at once", Chip.goalText.Text);
        Assert.Equal(Chip.reachedColor, Chip.background.Color);
        Assert.Equal("+" + IdleBignum.IdleNumber.FromValue(GoalManager.Instance.Reward).ToStringWithUnit(), money.rewardText.Text);
        Assert.True(money.claimButton.Interactable);

        // Both figures are taken before the click, because claiming pays out and moves the row to
        // its next tier. The exact sum below also needs no sale to land in the 0.1 seconds that
        // follow.
        var before = MoneyManager.Instance.Money;
        var reward = GoalManager.Instance.Reward;
        Assert.True(money.claimButton.Click());
        Run(0.1f);
        Assert.Equal(before + reward, MoneyManager.Instance.Money);
        // The row moves on to the next tier, which is not reached yet.
        Assert.Equal("Hold 1K at once", money.goalText.Text);
        Assert.False(money.claimButton.Interactable);
        Assert.Equal(NextGoalUI.NextText, Chip.headText.Text);
    }

    [Fact]
    public void A_kind_whose_goals_are_all_claimed_shows_as_done()
    {
        // Writes the ids straight into the record instead of claiming, so no reward is paid and
        // goals of other kinds stay as they were.
        GoalManager.Instance!.Data.claimedGoals.AddRange(GoalContent.All.Where(g => g.Kind == GoalKind.CafesOpened).Select(g => g.Id));
        Panel.Show();
        Run(1.1f);

        var row = Row(GoalKind.CafesOpened);
        Assert.Equal(GoalRowUI.AllDoneText, row.goalText.Text);
        Assert.True(row.doneMark.ActiveInHierarchy);
        Assert.False(row.claimButton.Object.ActiveInHierarchy);
        Assert.False(row.rewardLine.ActiveInHierarchy);
    }

    [Fact]
    public void The_statistics_page_shows_the_cafés_figures_and_its_income_a_bar_per_ten_minutes()
    {
        Panel.Show();
        Assert.True(World.FindObjectsOfType<Button>().Single(b => b.Object.Name == "StatisticsTab").Click());
        Run(0.1f);
        var page = World.FindObjectOfType<StatisticsUI>()!;
        Assert.True(Panel.ShowsStatistics);
        Assert.False(Panel.goalsPage.ActiveInHierarchy);
        Assert.Equal(Cafes.First.DisplayName, page.cafeName.Text);
        Assert.True(page.emptyText.Object.ActiveInHierarchy);
        Assert.False(page.nextCafe.Object.ActiveInHierarchy);

        // The two sales fall ten minutes apart and so into neighbouring slots: 2 customers and 30
        // + 60 = 90 earned. No frame runs after them, hence the direct call to refresh the page.
        var meter = IncomeMeter.Instance!;
        meter.Sold(30);
        _clock.Advance(TimeSpan.FromMinutes(10));
        meter.Sold(60);
        page.Refresh();

        Assert.Equal("2", page.customersText.Text);
        Assert.Equal("90", page.earnedText.Text);
        Assert.False(page.emptyText.Object.ActiveInHierarchy);
        Assert.Equal(CafeStatistics.SlotCount, page.bars.Length);
        // Bars are scaled to the best slot and the newest is last: 30/60 gives 0.5 and 60/60 gives
        // 1.
        Assert.Equal([0.5f, 1f], page.bars[^2..].Select(b => b.FillAmount));
        Assert.All(page.bars[..^2], bar => Assert.Equal(0f, bar.FillAmount));
    }

    [Fact]
    public void Each_café_keeps_statistics_of_its_own_and_the_second_one_opened_counts_for_the_cafés_goal()
    {
        IncomeMeter.Instance!.Sold(10);
        // The first café's 10 can reach the second session only through the save, so the world
        // quits before the restart. The clock is then set again ahead of the new build.
        World.Quit();
        _save.Restart();
        World.App.Clock = _clock;
        ShopScene.Build(World, Cafes.Bakery);
        Run(0.1f);
        IncomeMeter.Instance!.Sold(40);

        var goals = GoalManager.Instance!;
        Assert.Equal(Cafes.Bakery, goals.RunningCafe);
        Assert.Equal([10d, 40d], new[] { Cafes.Corner, Cafes.Bakery }.Select(c => goals.Data.cafes[c.Id].moneyEarned));
        Assert.True(goals.IsReached(GoalContent.Find("cafes-2")!));

        Panel.Show();
        Panel.ShowStatistics();
        Run(0.1f);
        var page = World.FindObjectOfType<StatisticsUI>()!;
        Assert.Equal(Cafes.Bakery.DisplayName, page.cafeName.Text);
        Assert.Equal("40", page.earnedText.Text);
        // With two cafés on record the button is there to click, and one click swaps the name and
        // the figures without a frame in between.
        Assert.True(page.nextCafe.Click());
        Assert.Equal(Cafes.Corner.DisplayName, page.cafeName.Text);
        Assert.Equal("10", page.earnedText.Text);
    }
}
