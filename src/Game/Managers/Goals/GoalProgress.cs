/// <summary>How far the player is with each goal, from the statistics of every café opened.</summary>
public static class GoalProgress
{
    public static double Of(GoalKind kind, ProgressData data)
    {
        double sum = 0, most = 0;
        foreach (var cafe in data.cafes.Values)
        {
            var value = Counted(kind, cafe);
            sum += value;
            most = Math.Max(most, value);
        }
        return kind switch
        {
            GoalKind.CustomersServed or GoalKind.MachinesBuilt => sum,
            GoalKind.CafesOpened => data.cafes.Count,
            _ => most,
        };
    }

    public static bool IsReached(Goal goal, ProgressData data) => Of(goal.Kind, data) >= goal.Target;

    public static bool IsClaimed(Goal goal, ProgressData data) => data.claimedGoals.Contains(goal.Id);

    /// <summary>How much of the way to the goal is done, from 0 to 1.</summary>
    public static float Fraction(Goal goal, ProgressData data) => (float)Math.Clamp(Of(goal.Kind, data) / goal.Target, 0, 1);

    /// <summary>The lowest tier of <paramref name="kind"/> not claimed yet; null once all are.</summary>
    public static Goal? Open(GoalKind kind, ProgressData data)
    {
        foreach (var goal in GoalContent.All)
        {
            if (goal.Kind == kind && !IsClaimed(goal, data))
            {
                return goal;
            }
        }
        return null;
    }

    /// <summary>What the player should look at next: a goal waiting to be claimed, else the open goal nearest to done.</summary>
    public static Goal? Next(ProgressData data)
    {
        Goal? nearest = null;
        var nearestFraction = -1f;
        foreach (var kind in GoalContent.Kinds)
        {
            if (Open(kind, data) is not { } goal)
            {
                continue;
            }
            if (IsReached(goal, data))
            {
                return goal;
            }
            var fraction = Fraction(goal, data);
            if (fraction > nearestFraction)
            {
                nearest = goal;
                nearestFraction = fraction;
            }
        }
        return nearest;
    }

    private static double Counted(GoalKind kind, CafeStatistics cafe) => kind switch
    {
        GoalKind.CustomersServed => cafe.customersServed,
        GoalKind.MoneyHeld => cafe.highestMoney,
        GoalKind.MachinesBuilt => cafe.machinesBuilt,
        GoalKind.LevelReached => cafe.bestLevel,
        _ => 0,
    };
}
