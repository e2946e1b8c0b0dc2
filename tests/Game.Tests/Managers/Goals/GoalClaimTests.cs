using Frame;
using LevelManagement;

/// <summary>
/// Claiming a goal in the real shop scene: paid once through the money manager, and never twice, whether the
/// game quits, is killed between the claim's two writes, or cannot write the claim at all. The café's
/// milestones (a goal reached, a further café opened) are heard once each, when they happen.
/// </summary>
public sealed class GoalClaimTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly Goal Hold250 = GoalContent.Find("hold-250")!;

    private readonly SaveFolder _save = new();

    public GoalClaimTests()
    {
        OpenShop();
    }

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private GoalManager Goals => GoalManager.Instance!;

    private MoneyManager Money => MoneyManager.Instance!;

    private RecordingAudioOutput Output => (RecordingAudioOutput)World.Audio.Output;

    private int Heard(SoundEnum sound) => Output.OneShots.Count(s => s.Clip.Name == sound.ToString());

    private string ProgressPath => Path.Combine(_save.Folder, ProgressFile.FileName);

    private void OpenShop()
    {
        ShopScene.Build(World);
        Run(0.1f);
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    /// <summary>A new process over the same folder, after a quit (true) or a kill that left <paramref name="files"/>.</summary>
    private void Restart(bool quit, (byte[] Save, byte[] Progress)? files = null)
    {
        if (quit)
        {
            World.Quit();
        }
        _save.Restart();
        if (files is { } left)
        {
            File.WriteAllBytes(_save.SaveFile, left.Save);
            File.WriteAllBytes(ProgressPath, left.Progress);
        }
        OpenShop();
    }

    private (byte[] Save, byte[] Progress) Files() => (File.ReadAllBytes(_save.SaveFile), File.ReadAllBytes(ProgressPath));

    /// <summary>Holds 300 more for a moment, then spends it again: the goal of holding 250 is reached.</summary>
    private double ReachHold250()
    {
        Money.IncreaseMoney(300);
        Money.DecreaseMoney(300);
        Run(1.1f);
        Assert.True(Goals.IsReached(Hold250));
        return Money.Money;
    }

    [Fact]
    public void A_reached_goal_pays_its_reward_once_and_stays_claimed_after_a_restart()
    {
        Assert.False(Goals.IsReached(Hold250));
        Assert.Null(Goals.Claim(Hold250));

        var before = ReachHold250();
        var reward = Goals.Reward;
        Assert.Equal(GoalReward.For(Goals.Cafe!.bestIncomePerSecond, Money.HighestMoney), reward);

        Assert.Equal(reward, Goals.Claim(Hold250));
        Assert.Equal(before + reward, Money.Money);
        Assert.Null(Goals.Claim(Hold250));
        Assert.Equal(before + reward, Money.Money);

        Restart(quit: true);
        Assert.True(Goals.IsClaimed(Hold250));
        Assert.Null(Goals.Claim(Hold250));
        Assert.Equal(before + reward, Money.Money);
    }

    [Fact]
    public void A_kill_at_any_moment_of_a_claim_never_pays_it_twice()
    {
        var before = ReachHold250();
        World.Quit();
        var beforeClaim = Files();
        (byte[] Save, byte[] Progress)? whenPaying = null;
        Money.OnMoneyChanged += _ => whenPaying ??= Files();

        var reward = Goals.Claim(Hold250)!.Value;
        var afterClaim = Files();

        // The claim is on disk before the money moves.
        Assert.Contains(Hold250.Id, System.Text.Encoding.UTF8.GetString(whenPaying!.Value.Progress), StringComparison.Ordinal);
        foreach (var (moment, files, paid) in new[] { ("before", beforeClaim, 0d), ("between the writes", whenPaying.Value, 0d), ("after", afterClaim, reward) })
        {
            Restart(quit: false, files);
            Assert.True(Money.Money == before + paid, $"killed {moment} the claim: {Money.Money}, expected {before + paid}");
            Assert.Equal(paid > 0 || moment != "before", Goals.IsClaimed(Hold250));
            // A claim the file remembers pays no more; one it does not is claimed and paid now, once.
            var again = Goals.Claim(Hold250);
            Assert.Equal(moment == "before" ? reward : null, again);
        }
    }

    [Fact]
    public void A_claim_that_cannot_be_written_pays_nothing_stays_open_and_says_so()
    {
        var before = ReachHold250();
        // Something in the way of the file's replacement: the claim cannot reach the disk.
        Directory.CreateDirectory(AtomicFile.TemporaryPathFor(ProgressPath));

        Assert.Null(Goals.Claim(Hold250));
        Run(0.1f);

        Assert.Equal(before, Money.Money);
        Assert.False(Goals.IsClaimed(Hold250));
        Assert.Equal(GoalManager.SaveFailedNotice, PlayerNotice.Instance!.Showing);

        Directory.Delete(AtomicFile.TemporaryPathFor(ProgressPath));
        Assert.NotNull(Goals.Claim(Hold250));
        Assert.True(Goals.IsClaimed(Hold250));
    }

    [Fact]
    public void A_broken_progress_file_starts_the_goals_afresh_and_leaves_the_café_as_it_was()
    {
        Money.IncreaseMoney(5000);
        Run(1.1f);
        Assert.NotNull(Goals.Claim(Hold250));
        var money = Money.Money;
        World.Quit();
        _save.Restart();
        File.WriteAllText(ProgressPath, "{\"version\":1,\"claimedGoals\":[\"hold-250\"],");

        OpenShop();

        Assert.Equal(money, Money.Money);
        Assert.False(Goals.IsClaimed(Hold250));
        Assert.Equal(1, World.Log.Count(LogLevel.Warning));
        Assert.Equal(GoalManager.StartedAfreshNotice, PlayerNotice.Instance!.Showing);
    }

    [Fact]
    public void A_goal_reached_is_heard_once_and_not_again_on_its_claim_or_after_a_restart()
    {
        ReachHold250();
        Run(2f);
        Assert.Equal(1, Heard(SoundEnum.PowerUp));

        // Already held enough for the next tier too: the claim brings it up without a second fanfare.
        Money.IncreaseMoney(100_000);
        Goals.Claim(Hold250);
        Output.OneShots.Clear();
        Run(0.1f);
        Restart(quit: true);
        Run(3.1f);

        Assert.Equal(0, Heard(SoundEnum.PowerUp));
    }

    [Fact]
    public void A_further_cafe_opening_is_heard_once_when_the_highest_money_passes_its_mark()
    {
        var mark = Cafes.Bakery.Unlock!.HighestMoney;
        Money.IncreaseMoney(mark - 1 - Money.Money);
        Run(1.1f);
        Assert.Equal(0, Heard(SoundEnum.KeyFound));

        Money.IncreaseMoney(1);
        Run(1.1f);
        Money.IncreaseMoney(mark);
        Run(2.1f);

        Assert.Equal(1, Heard(SoundEnum.KeyFound));
    }
}
