using LevelManagement.Data;

namespace SaveProbe;

/// <summary>
/// Progress derived from one counter, so a reader can tell exactly which save a file holds and that no
/// field of it comes from another save. Lengths vary with the counter so the file grows and shrinks; every
/// value stays within what the game itself makes (three cashiers at most, a name the field takes), so a load
/// takes it over unchanged.
/// </summary>
public static class ProbeRecord
{
    public static void Write(DataManager manager, long counter)
    {
        manager.Money = counter;
        manager.HighestMoney = counter * 3;
        manager.CashierCount = (int)(counter % 3) + 1;
        manager.PlayerName = Name(counter);
        manager.PurchasedUpgradeIDs = UpgradeIDs(counter);
    }

    /// <summary>The counter the record was written from, or null when it is not a whole probe record.</summary>
    public static long? CounterOf(DataManager manager)
    {
        var counter = (long)manager.Money;
        var whole = counter == manager.Money
            && manager.HighestMoney == counter * 3
            && manager.CashierCount == (int)(counter % 3) + 1
            && manager.PlayerName == Name(counter)
            && manager.PurchasedUpgradeIDs.SequenceEqual(UpgradeIDs(counter));
        return whole ? counter : null;
    }

    private static string Name(long counter) => "Probe " + new string('é', (int)(counter % 19));

    private static List<string> UpgradeIDs(long counter) =>
        Enumerable.Range(0, (int)(counter % 11)).Select(i => $"upgrade-{counter}-{i}").ToList();
}
