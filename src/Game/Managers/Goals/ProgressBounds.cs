using System.Globalization;

/// <summary>
/// Checks a progress record read from the file against what the game itself writes. Unlike the save, nothing
/// is mended: one value out of bounds and the whole record is refused, since only goals and statistics are lost.
/// </summary>
public static class ProgressBounds
{
    // Far beyond any real play (a customer every millisecond for thirty years), far below where counting loses units.
    public const long MaxCustomers = 1_000_000_000_000;

    /// <summary>A century of play.</summary>
    public const double MaxSeconds = 100 * 365.25 * 24 * 3600;


    /// <summary>Raises InvalidDataException naming the first value the game could not have written.</summary>
    public static void Check(ProgressData data)
    {
        Require(data.version == ProgressData.CurrentVersion, "version " + data.version);
        var claimed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in data.claimedGoals)
        {
            Require(GoalContent.Find(id) is not null, $"claimed goal \"{Shown(id)}\"");
            Require(claimed.Add(id), $"goal \"{Shown(id)}\" claimed twice");
        }
        foreach (var (key, cafe) in data.cafes)
        {
            Require(Cafes.WithId(key) is not null, $"café \"{Shown(key)}\"");
            Require(cafe is not null, "café " + key + " without statistics");
            CheckCafe(Cafes.WithId(key)!, cafe!);
        }
    }

    private static void CheckCafe(Cafe of, CafeStatistics cafe)
    {
        var where = "café " + of.Id + ": ";
        var machines = of.Content.Machines;
        Require(cafe.customersServed is >= 0 and <= MaxCustomers, where + "customers served " + cafe.customersServed);
        Amount(where + "money earned", cafe.moneyEarned, double.MaxValue);
        Amount(where + "seconds played", cafe.secondsPlayed, MaxSeconds);
        Amount(where + "best income per second", cafe.bestIncomePerSecond, double.MaxValue);
        Amount(where + "highest money", cafe.highestMoney, double.MaxValue);
        Require(cafe.machinesBuilt >= 0 && cafe.machinesBuilt <= machines.Count * MachineGroupTemplate.MachinesPerGroup, where + "machines " + cafe.machinesBuilt);
        Require(cafe.bestLevel >= 0 && cafe.bestLevel <= machines.Max(m => m.resourceGeneratorData?.maxLevel ?? 1), where + "level " + cafe.bestLevel);
        Require(cafe.income.Count <= CafeStatistics.SlotCount, where + cafe.income.Count + " income stretches");
        var starts = new HashSet<long>();
        foreach (var slot in cafe.income)
        {
            Require(slot is not null, where + "an empty income stretch");
            Require(slot!.from >= 0 && slot.from % CafeStatistics.SlotSeconds == 0, where + "income stretch from " + slot.from);
            Require(starts.Add(slot.from), where + "income stretch from " + slot.from + " listed twice");
            Amount(where + "income", slot.earned, double.MaxValue);
        }
    }

    private static void Amount(string what, double value, double max) =>
        Require(double.IsFinite(value) && value >= 0 && value <= max, what + " " + value.ToString(CultureInfo.InvariantCulture));

    private static void Require(bool holds, string what)
    {
        if (!holds)
        {
            throw new InvalidDataException(what + ": not something the game writes");
        }
    }

    /// <summary>Text from the file as a log line may show it: short, without control characters.</summary>
    private static string Shown(string? text) =>
        text is null ? "null" : string.Concat(text.Take(40).Where(c => !char.IsControl(c))) + (text.Length > 40 ? "…" : "");
}
