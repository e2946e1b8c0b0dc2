using IdleBignum;

/// <summary>What a goal widget shows at one moment; widgets rebuild their texts only when it changes.</summary>
public readonly record struct GoalState(Goal? Goal, double Progress, bool Reached, double Reward)
{
    /// <summary>The state of <paramref name="goal"/> now; progress is counted in whole units, as it is shown.</summary>
    public static GoalState Of(Goal? goal, GoalManager goals)
    {
        if (goal is null)
        {
            return default;
        }
        var progress = Math.Floor(Math.Min(GoalProgress.Of(goal.Kind, goals.Data), goal.Target));
        return new GoalState(goal, progress, goals.IsReached(goal), goals.Reward);
    }

    /// <summary>"64/100".</summary>
    public string ProgressText => Goal is null ? "" : Goal.Amount(Progress) + "/" + Goal.Amount(Goal.Target);

    public float Fraction => Goal is null ? 1f : (float)(Progress / Goal.Target);

    /// <summary>"+250".</summary>
    public string RewardText => "+" + IdleNumber.FromValue(Reward).ToStringWithUnit();
}
