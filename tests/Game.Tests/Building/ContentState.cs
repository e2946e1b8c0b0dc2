/// <summary>
/// Content assets keep run-time state for the whole process (levels, prices, flags); tests that touch them
/// put them back to their authored start first.
/// </summary>
public static class ContentState
{
    public static void Reset()
    {
        foreach (var machine in CafeContent.Machines)
        {
            var record = machine.resourceGeneratorData;
            record.level = 1;
            record.productionTimer = record.defaultProductionTimer;
            record.upgradeCost = record.baseUpgradeCost;
        }
        foreach (var product in CafeContent.Products)
        {
            product.sellPrice = product.baseSellPrice;
        }
        foreach (var seat in CafeContent.Reservations)
        {
            seat.IsAvailable = true;
            seat.isUnlocked = false;
        }
        foreach (var upgrade in CafeContent.Upgrades)
        {
            upgrade.upgradeData.isPurchased = false;
        }
    }
}
