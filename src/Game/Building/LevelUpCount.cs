/// <summary>How many levels one press of a machine group's Level up buys.</summary>
public enum LevelUpCount
{
    One,
    Ten,

    /// <summary>As many as the money covers.</summary>
    Max,
}
