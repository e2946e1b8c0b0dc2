using Frame;

/// <summary>
/// What the player has paid for in a running shop: machine groups (a plot in its building pause counts), their
/// levels and production times, seats, shop upgrades and cashiers; and the balance.
/// </summary>
public sealed record PaidFor(
    IReadOnlySet<string> Machines,
    IReadOnlyDictionary<string, int> Levels,
    IReadOnlyDictionary<string, float> Timers,
    IReadOnlySet<int> Seats,
    IReadOnlySet<string> Upgrades,
    int Cashiers,
    double Money)
{
    /// <summary>Read from the live objects and the content's run-time state of <paramref name="world"/>.</summary>
    public static PaidFor In(World world)
    {
        var machines = world.FindObjectsOfType<BuildingHolder>().Select(h => h.buildingType)
            .Concat(world.FindObjectsOfType<BuildingBase>().Where(p => p.IsPurchasing).Select(p => p.building))
            .Distinct()
            .ToList();
        var seats = ReservationManager.Instance?.reservationList.Where(r => r.IsAlive).Select(r => r.ReservationData.InstanceID) ?? [];
        return new PaidFor(
            machines.Select(m => m.buildingID).ToHashSet(),
            machines.ToDictionary(m => m.buildingID, m => m.resourceGeneratorData.level),
            machines.ToDictionary(m => m.buildingID, m => m.resourceGeneratorData.productionTimer),
            seats.ToHashSet(),
            Cafes.Of(world).Content.Upgrades.Where(u => u.upgradeData.isPurchased).Select(u => u.upgradeData.upgradeID).ToHashSet(),
            world.FindObjectsOfType<CashierAI>().Count,
            MoneyManager.Instance?.Money ?? 0);
    }

    /// <summary>Everything either holds: what a scene that has not loaded yet shows is still owned from before.</summary>
    public PaidFor With(PaidFor later) => new(
        Machines.Union(later.Machines).ToHashSet(),
        Merge(Levels, later.Levels, Math.Max),
        Merge(Timers, later.Timers, Math.Min),
        Seats.Union(later.Seats).ToHashSet(),
        Upgrades.Union(later.Upgrades).ToHashSet(),
        Math.Max(Cashiers, later.Cashiers),
        later.Money);

    /// <summary>Fails, saying what went missing, unless <paramref name="restored"/> holds everything paid for here.</summary>
    public void AssertRestoredBy(PaidFor restored, string when)
    {
        Assert.True(restored.Machines.IsSupersetOf(Machines), $"{when}: machines {Show(Machines)} restored as {Show(restored.Machines)}");
        foreach (var (machine, level) in Levels)
        {
            Assert.True(restored.Levels.GetValueOrDefault(machine) >= level, $"{when}: {machine} level {level} restored as {restored.Levels.GetValueOrDefault(machine)}");
            Assert.True(restored.Timers.GetValueOrDefault(machine, float.MaxValue) <= Timers[machine], $"{when}: {machine} production time {Timers[machine]} restored as {restored.Timers.GetValueOrDefault(machine)}");
        }
        Assert.True(restored.Seats.IsSupersetOf(Seats), $"{when}: seats {Show(Seats)} restored as {Show(restored.Seats)}");
        Assert.True(restored.Upgrades.IsSupersetOf(Upgrades), $"{when}: upgrades {Show(Upgrades)} restored as {Show(restored.Upgrades)}");
        Assert.True(restored.Cashiers >= Cashiers, $"{when}: {Cashiers} cashiers restored as {restored.Cashiers}");
    }

    private static Dictionary<string, T> Merge<T>(IReadOnlyDictionary<string, T> a, IReadOnlyDictionary<string, T> b, Func<T, T, T> pick)
    {
        var merged = a.ToDictionary();
        foreach (var (key, value) in b)
        {
            merged[key] = merged.TryGetValue(key, out var old) ? pick(old, value) : value;
        }
        return merged;
    }

    private static string Show<T>(IEnumerable<T> items) => "[" + string.Join(", ", items.Order()) + "]";
}
