/*
 * Plays the real shop scene frame by frame and counts one-shot sounds by clip name in the
 * recording audio output. Money is pushed over a goal's or a café's mark, frames are run so that
 * the game can notice, and then the count is read. World, Money and Output are looked up at each
 * use, so after a restart they follow the world that the save folder then holds.
 */
using Frame;
using LevelManagement;

/// <summary>The café's milestones are heard once each, when they happen: a goal reached, a further café opened.</summary>
public sealed class MilestoneSoundTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly Goal Hold250 = GoalContent.Find("hold-250")!;

    private readonly SaveFolder _save = new();

    public MilestoneSoundTests() => OpenShop();

    public void Dispose() => _save.Dispose();

    private World World => _save.World;

    private MoneyManager Money => MoneyManager.Instance!;

    private RecordingAudioOutput Output => (RecordingAudioOutput)World.Audio.Output;

    private int Heard(SoundEnum sound) => Output.OneShots.Count(s => s.Clip.Name == sound.ToString());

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

    [Fact]
    public void A_goal_reached_is_heard_once_and_not_again_on_its_claim_or_after_a_restart()
    {
        Money.IncreaseMoney(300);
        Run(3.1f);
        Assert.True(GoalManager.Instance!.IsReached(Hold250));
        Assert.Equal(1, Heard(SoundEnum.PowerUp));

        // Already held enough for the next tier too: the claim brings it up without a second fanfare.
        Money.IncreaseMoney(100_000);
        GoalManager.Instance.Claim(Hold250);
        Output.OneShots.Clear();
        Run(0.1f);
        World.Quit();
        _save.Restart();
        OpenShop();
        Run(3.1f);

        Assert.Equal(0, Heard(SoundEnum.PowerUp));
    }

    [Fact]
    public void A_further_cafe_opening_is_heard_once_when_the_highest_money_passes_its_mark()
    {
        var mark = Cafes.Bakery.Unlock!.HighestMoney;
        // Brings the balance to one below the mark whatever the café started with: for a mark of
        // 1000 and 50 held, 949 is added.
        Money.IncreaseMoney(mark - 1 - Money.Money);
        Run(1.1f);
        Assert.Equal(0, Heard(SoundEnum.KeyFound));

        Money.IncreaseMoney(1);
        Run(1.1f);
        // Goes far past a mark already reached. The output is not cleared in this test, so the
        // final count covers the whole run and a repeat would make it 2.
        Money.IncreaseMoney(mark);
        Run(2.1f);

        Assert.Equal(1, Heard(SoundEnum.KeyFound));
    }
}
