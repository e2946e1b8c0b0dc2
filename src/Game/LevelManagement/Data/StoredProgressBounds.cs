using System.Globalization;
using Frame;

namespace LevelManagement.Data;

/// <summary>
/// Holds a record read from the file to what the game itself can produce. The digest is a plain SHA-256 anyone
/// can recompute, so a file that passes is still outside input: two billion cashiers would spawn until memory
/// runs out, a level of a million makes the sell price infinite. Returns one line per value it changed.
/// </summary>
public static class StoredProgressBounds
{
    /// <summary>The first café's cashiers: the one it starts with, and one per cashier upgrade on sale.</summary>
    public static int MaxCashiers => CafeContent.Assets.MaxCashiers;

    private const int MinCashiers = 1;
    private const int MinLevel = 1;

    /// <summary>Bounds a record of the first café.</summary>
    public static List<string> Apply(SaveData record) => Apply(record, CafeContent.Assets);

    /// <summary>The highest money a stored record says was held, as the bounds would hold it.</summary>
    public static double HighestMoneyOf(SaveData record) => Math.Max(FiniteNotNegative(record.highestMoney), FiniteNotNegative(record.money));

    public static List<string> Apply(SaveData record, CafeAssets content)
    {
        var changes = new List<string>();
        record.playerName = Bound(changes, "player name", record.playerName, TextInput.Sanitize(record.playerName, LevelManagement.MainMenu.PlayerNameLength));
        record.masterVolume = Bound(changes, "master volume", record.masterVolume, Math.Clamp(record.masterVolume, 0f, 1f));
        record.sfxVolume = Bound(changes, "sound effect volume", record.sfxVolume, Math.Clamp(record.sfxVolume, 0f, 1f));
        record.musicVolume = Bound(changes, "music volume", record.musicVolume, Math.Clamp(record.musicVolume, 0f, 1f));
        record.money = Bound(changes, "money", record.money, FiniteNotNegative(record.money));
        record.highestMoney = Bound(changes, "highest money", record.highestMoney, HighestMoneyOf(record));
        record.cashierCount = Bound(changes, "cashier count", record.cashierCount, Math.Clamp(record.cashierCount, MinCashiers, content.MaxCashiers));
        foreach (var entry in record.resourceGeneratorData)
        {
            BoundMachine(changes, entry, content);
        }
        var seats = record.reservationSOs.Distinct().ToList();
        if (seats.Count != record.reservationSOs.Count)
        {
            changes.Add($"Saved seats: {record.reservationSOs.Count - seats.Count} listed more than once were dropped.");
            record.reservationSOs = seats;
        }
        var products = record.resourceTypeSOs.DistinctBy(p => p?.resourceName).ToList();
        if (products.Count != record.resourceTypeSOs.Count)
        {
            changes.Add($"Saved products on offer: {record.resourceTypeSOs.Count - products.Count} listed more than once were dropped.");
            record.resourceTypeSOs = products;
        }
        return changes;
    }

    /// <summary>Level and production time of a machine type the content knows; other entries are never read.</summary>
    private static void BoundMachine(List<string> changes, ResourceGeneratorData entry, CafeAssets content)
    {
        var machine = content.Machines.FirstOrDefault(m => m.resourceGeneratorData?.resourceID == entry.resourceID)?.resourceGeneratorData;
        if (machine is null)
        {
            return;
        }
        var what = entry.resourceID;
        entry.level = Bound(changes, what + " level", entry.level, Math.Clamp(entry.level, MinLevel, Math.Max(MinLevel, machine.maxLevel)));
        // Each shop upgrade of the machine's timer halves it once.
        var halvings = content.Upgrades.Count(u => u.upgradeData.type == UpgradeType.UPGRADE_MACHINE_TIMER && u.upgradeData.buildingType?.resourceGeneratorData == machine);
        var fastest = machine.defaultProductionTimer * MathF.Pow(0.5f, halvings);
        var timer = float.IsFinite(entry.productionTimer) ? Math.Clamp(entry.productionTimer, fastest, machine.defaultProductionTimer) : machine.defaultProductionTimer;
        entry.productionTimer = Bound(changes, what + " production time", entry.productionTimer, timer);
    }

    private static double FiniteNotNegative(double value) => double.IsFinite(value) && value > 0 ? value : 0;

    private static T Bound<T>(List<string> changes, string what, T stored, T bounded) where T : IEquatable<T>
    {
        if (!stored.Equals(bounded))
        {
            changes.Add($"Saved {what} {Show(stored)} is beyond what the game makes; using {Show(bounded)}.");
        }
        return bounded;
    }

    private static string Show<T>(T value) => value switch
    {
        string text => "\"" + string.Concat(text.Take(40).Where(c => !char.IsControl(c))) + (text.Length > 40 ? "…" : "") + "\"",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };
}
