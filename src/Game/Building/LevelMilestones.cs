/// <summary>
/// The levels of a machine group a player aims for: the one that brings the second machine, and every
/// <see cref="Every"/>th.
/// </summary>
public static class LevelMilestones
{
    public const int Every = 10;

    public static bool Marks(int level, int levelToBuildBooth) => level == levelToBuildBooth || level % Every == 0;
}
