using Frame;

/// <summary>
/// One row of the goals panel: the lowest open goal of one kind, its progress bar, its reward and the claim
/// button, clickable once the goal is reached. A kind whose goals are all claimed shows as done.
/// </summary>
public sealed class GoalRowUI : Component
{
    public const string AllDoneText = "All done";

    public GoalKind kind;
    public TextLabel goalText = null!;
    public Image progressBar = null!;
    public TextLabel progressText = null!;
    public TextLabel rewardText = null!;
    public Button claimButton = null!;
    public SceneObject doneMark = null!;

    /// <summary>The reward line with its coin; hidden once the kind is done.</summary>
    public SceneObject rewardLine = null!;

    private GoalState _shown;
    private bool _any;

    protected override void onCreate() => claimButton.OnClick.Subscribe(Claim);

    protected override void onActivate() => _any = false;

    protected override void onTick()
    {
        if (GoalManager.Instance is not { } goals)
        {
            return;
        }
        var state = GoalState.Of(goals.Open(kind), goals);
        claimButton.Interactable = state.Reached;
        if (_any && state == _shown)
        {
            return;
        }
        _any = true;
        _shown = state;
        var done = state.Goal is null;
        goalText.Text = state.Goal?.Text ?? AllDoneText;
        progressBar.FillAmount = state.Fraction;
        progressText.Text = state.ProgressText;
        rewardText.Text = state.RewardText;
        rewardLine.SetActive(!done);
        claimButton.Object.SetActive(!done);
        doneMark.SetActive(done);
    }

    /// <summary>Claims the goal this row shows.</summary>
    public void Claim()
    {
        if (GoalManager.Instance is not { } goals || goals.Open(kind) is not { } goal)
        {
            return;
        }
        if (goals.Claim(goal) is { } paid)
        {
            MoneyFeedback.Instance?.EarnedFrom(paid, claimButton.Object);
        }
    }
}
