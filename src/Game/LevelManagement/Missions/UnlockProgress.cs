namespace LevelManagement.Missions;

/// <summary>
/// How far a mission is from being open: <see cref="Current"/> of <see cref="Target"/> reached, and what the
/// player has to do (<see cref="Goal"/>). An open mission needs nothing more.
/// </summary>
public readonly record struct UnlockProgress(bool IsOpen, double Current, double Target, string Goal)
{
    public static readonly UnlockProgress Open = new(true, 0, 0, string.Empty);

    /// <summary>The share of the target reached, 0 to 1.</summary>
    public float Fraction => IsOpen ? 1f : Target > 0 ? (float)Math.Clamp(Current / Target, 0, 1) : 0f;
}
