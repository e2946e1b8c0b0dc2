using LevelManagement.Data;

/// <summary>
/// Whether the stored progress is still that of a new player. The save file alone cannot tell: the menus write
/// it (the player's name, the volumes) before the shop ever opens.
/// </summary>
public static class FirstRunProgress
{
    /// <summary>
    /// True while nothing was bought (no seat, no shop upgrade, no machine sold on one of the given plots, no
    /// level-up, no extra cashier) and the money never rose past the starting record.
    /// </summary>
    public static bool IsFirstRun(DataManager data, IEnumerable<string> plotMachineIDs)
    {
        var fresh = new SaveData();
        var plotIDs = plotMachineIDs.ToHashSet();
        return data.ReservationSOs.Count == 0
            && data.PurchasedUpgradeIDs.Count == 0
            && data.CashierCount <= fresh.cashierCount
            && data.HighestMoney <= fresh.highestMoney
            && data.ResourceGeneratorData.All(r => r is null || (r.level <= 1 && !plotIDs.Contains(r.resourceID)));
    }
}
