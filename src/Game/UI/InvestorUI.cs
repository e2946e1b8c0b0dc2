using Frame;
using IdleBignum;
using LevelManagement;

/// <summary>
/// The investor panel: offers 20 to 30 percent of the highest money (at least a minimum), paid only after a
/// rewarded video watched to the end; then the panel closes. Every opening draws a new offer.
/// </summary>
public sealed class InvestorUI : Component
{
    public TextLabel rewardMoneyText = null!;
    public Button rewardedButton = null!;
    public double rewardAmount;
    public IdleNumber? rewardNumber;
    public double defaultRewardAmount = 100;

    /// <summary>Raised after each payment, with the amount paid.</summary>
    public event Action<double>? OnRewardPaid;

    protected override void onActivate() => UpdateReward();

    protected override void onStart() => UpdateReward();

    protected override void onTick() => rewardedButton.Interactable = Advertisement.IsRewardedVideoAvailable();

    public void ShowRewardedVideo() => Advertisement.ShowRewardedVideo(CompleteMethod);

    public void AddReward()
    {
        MoneyManager.Instance?.IncreaseMoney(rewardAmount);
        SoundManager.Play(static s => s.Reward);
        MoneyFeedback.Instance?.EarnedFrom(rewardAmount, rewardMoneyText.Object);
        OnRewardPaid?.Invoke(rewardAmount);
        StartRoutine(DelayBeforeContinuing());
    }

    private void CompleteMethod(bool completed)
    {
        if (completed)
        {
            AddReward();
        }
    }

    private void UpdateReward()
    {
        rewardAmount = RewardShare.Of(Random.Range(0.2f, 0.3f), defaultRewardAmount);
        rewardNumber = IdleNumber.FromValue(rewardAmount);
        rewardMoneyText.Text = rewardNumber.ToStringWithUnit();
    }

    private IEnumerator<Wait> DelayBeforeContinuing()
    {
        yield return Wait.ForSeconds(0.02f);
        Object.SetActive(false);
    }
}
