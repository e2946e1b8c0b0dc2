using Frame;

/// <summary>
/// The HUD's goal chip, always in view: the next goal with its progress, or a reached goal waiting to be
/// claimed (then in the reward colour). Pressing it opens the goals panel.
/// </summary>
public sealed class NextGoalUI : Component
{
    public const string NextText = "Next goal";
    public const string ReachedText = "Goal reached!";
    public const string AllDoneText = "Every goal is done";

    public Image background = null!;
    public TextLabel headText = null!;
    public TextLabel goalText = null!;
    public TextLabel progressText = null!;
    public Image progressBar = null!;
    public Color openColor = Theme.ButtonNeutral;
    public Color reachedColor = Theme.ButtonAlt;

    private GoalState _shown;
    private bool _any;

    protected override void onTick()
    {
        if (GoalManager.Instance is not { } goals)
        {
            return;
        }
        var state = GoalState.Of(goals.Next, goals);
        if (_any && state == _shown)
        {
            return;
        }
        _any = true;
        _shown = state;
        background.Color = state.Reached ? reachedColor : openColor;
        headText.Text = state.Goal is null ? "" : state.Reached ? ReachedText : NextText;
        goalText.Text = state.Goal?.Text ?? AllDoneText;
        progressText.Text = state.Reached ? state.RewardText : state.ProgressText;
        progressBar.FillAmount = state.Fraction;
        progressBar.Object.Node.Parent!.Object.SetActive(state.Goal is not null);
    }
}
