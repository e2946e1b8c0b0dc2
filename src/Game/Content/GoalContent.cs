/// <summary>
/// The goals, per kind from the easiest up. The first tiers come within the first minutes of the first café;
/// the last ones need the later cafés and their larger numbers. A new café has held 100 already.
/// </summary>
public static class GoalContent
{
    public static IReadOnlyList<Goal> All { get; } =
    [
        .. Tiers(GoalKind.CustomersServed, "serve", [10, 25, 50, 100, 250, 500, 1_000, 2_500, 5_000, 10_000, 25_000, 50_000]),
        .. Tiers(GoalKind.MoneyHeld, "hold", [250, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15]),
        .. Tiers(GoalKind.MachinesBuilt, "machines", [2, 3, 5, 7, 10, 15, 20, 25, 30]),
        .. Tiers(GoalKind.LevelReached, "level", [5, 10, 20, 30, 50, 75, 100, 150, 200, 300, 500, 750, 1000]),
        .. Tiers(GoalKind.CafesOpened, "cafes", [2, 3]),
    ];

    /// <summary>The kinds in the order the panel lists them.</summary>
    public static IReadOnlyList<GoalKind> Kinds { get; } = Enum.GetValues<GoalKind>();

    public static Goal? Find(string id) => All.FirstOrDefault(g => g.Id == id);

    private static IEnumerable<Goal> Tiers(GoalKind kind, string prefix, double[] targets) =>
        targets.Select(target => new Goal(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{prefix}-{target:0}"), kind, target));
}
