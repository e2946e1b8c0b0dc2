using IdleBignum;
using LevelManagement.Data;
using LevelManagement.Missions;

/// <summary>A further café opens once the café before it has held <see cref="HighestMoney"/> at least once.</summary>
public sealed record CafeUnlock(Cafe Previous, double HighestMoney)
{
    /// <summary>
    /// Where the player stands, read from the saves without changing them. A café that already has a save of its
    /// own stays open whatever became of the café before it (a refused or deleted file must not lock a café away).
    /// </summary>
    public UnlockProgress ProgressOf(Cafe cafe)
    {
        var goal = $"Reach {IdleNumber.FromValue(HighestMoney).ToStringWithUnit()} at {Previous.DisplayName} to open it.";
        if (JsonSaver.SaveExists(cafe))
        {
            return new UnlockProgress(true, HighestMoney, HighestMoney, goal);
        }
        var reached = new JsonSaver(Previous).Peek() is { } record ? StoredProgressBounds.HighestMoneyOf(record) : 0;
        return new UnlockProgress(reached >= HighestMoney, reached, HighestMoney, goal);
    }
}
