using Frame;
using IdleBignum;
using LevelManagement;

/// <summary>
/// The reward button: each click pays about a thousandth of the highest money, at least a minimum. The label
/// follows the highest money as it rises, so it never shows less than the next click pays (the first figure comes
/// before a café's save, its welcome back or a goal's claim has raised the peak).
/// </summary>
public sealed class IncreaseMoneyUI : Component
{
    /// <summary>The single-precision 0.001 widened to 64 bits (0.0010000000474974513), as the reward has always used.</summary>
    public const double HighestMoneyShare = 0.001f;

    public TextLabel rewardMoneyText = null!;
    public Button rewardedButton = null!;
    public double rewardAmount;
    public IdleNumber? rewardNumber;
    public double defaultRewardAmount = 1;

    private double _shownForHighest = double.NaN;

    protected override void onStart() => UpdateReward();

    protected override void onTick()
    {
        if (MoneyManager.Instance is { } money && money.HighestMoney != _shownForHighest)
        {
            UpdateReward();
        }
    }

    public void AddReward()
    {
        UpdateReward();
        rewardedButton.Interactable = false;
        MoneyManager.Instance?.IncreaseMoney(rewardAmount);
        SoundManager.Play(static s => s.Reward);
        MoneyFeedback.Instance?.EarnedFrom(rewardAmount, rewardedButton.Object);
        StartRoutine(DelayBeforeContinuing());
    }

    private void UpdateReward()
    {
        _shownForHighest = MoneyManager.Instance?.HighestMoney ?? double.NaN;
        rewardAmount = RewardShare.Of(HighestMoneyShare, defaultRewardAmount);
        rewardNumber = IdleNumber.FromValue(rewardAmount);
        rewardMoneyText.Text = "+" + rewardNumber.ToStringWithUnit();
    }

    private IEnumerator<Wait> DelayBeforeContinuing()
    {
        yield return Wait.ForSeconds(0.02f);
        rewardedButton.Interactable = true;
    }
}
