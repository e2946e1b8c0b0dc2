/// <summary>The run-time state the content assets carry (levels, prices, flags), and how to put it back.</summary>
public static partial class CafeContent
{
    /// <summary>
    /// Puts every asset back to its authored start, as a new process finds it: a second shop run in the same
    /// process (the headless runs) must load its save over clean assets, not over the last run's levels.
    /// </summary>
    public static void RestoreAuthoredState()
    {
        foreach (var machine in Machines)
        {
            var record = machine.resourceGeneratorData;
            record.level = 1;
            record.productionTimer = record.defaultProductionTimer;
            record.upgradeCost = record.baseUpgradeCost;
        }
        foreach (var product in Products)
        {
            product.sellPrice = product.baseSellPrice;
        }
        foreach (var seat in Reservations)
        {
            seat.IsAvailable = true;
            seat.isUnlocked = false;
        }
        foreach (var upgrade in Upgrades)
        {
            upgrade.upgradeData.isPurchased = false;
        }
    }
}
