using IdleBignum;

/// <summary>One milestone: a stable ID (kept in the progress file once claimed), what it counts and how far.</summary>
public sealed record Goal(string Id, GoalKind Kind, double Target)
{
    /// <summary>What the player is asked to do, as the panel and the HUD say it.</summary>
    public string Text => Kind switch
    {
        GoalKind.CustomersServed => $"Serve {Amount(Target)} customers",
        GoalKind.MoneyHeld => $"Hold {Amount(Target)} at once",
        GoalKind.MachinesBuilt => $"Build {Amount(Target)} machines",
        GoalKind.LevelReached => $"Reach level {Amount(Target)}",
        GoalKind.CafesOpened => $"Open {Amount(Target)} cafés",
        _ => Id,
    };

    public static string Amount(double value) => IdleNumber.FromValue(Math.Floor(value)).ToStringWithUnit();
}
