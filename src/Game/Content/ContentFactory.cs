using Frame;

/// <summary>Builds the content records of every café the same way, so only the numbers differ between them.</summary>
internal static class ContentFactory
{
    public static ResourceTypeSO Product(int id, string name, Picture icon, double baseSellPrice) => new()
    {
        InstanceID = id,
        resourceName = name,
        sprite = icon,
        baseSellPrice = baseSellPrice,
        sellPrice = baseSellPrice,
    };

    public static BuildingTypeSO Machine(int id, string buildingID, string displayName, ResourceTypeSO product, double cost, float productionTimer, double baseUpgradeCost) => new()
    {
        InstanceID = id,
        buildingID = buildingID,
        displayName = displayName,
        hasResourceGeneratorData = true,
        buildingCost = cost,
        resourceGeneratorData = new ResourceGeneratorData
        {
            resourceID = buildingID,
            productionTimer = productionTimer,
            defaultProductionTimer = productionTimer,
            resourceType = product,
            level = 1,
            maxLevel = 100,
            multiplier = 1,
            baseUpgradeCost = baseUpgradeCost,
            // A shade above the sell price's 1.08 a level: each level pays back a little slower than the last, so the
            // greedy player stops levelling for ever and saves for machines and shop upgrades.
            costUpgradeRatio = 1.09f,
            upgradeCost = baseUpgradeCost,
            hasUpgradeProductionTimer = true,
        },
    };

    public static ReservationSO Seat(int id, string room, int number, double cost) => new()
    {
        InstanceID = id,
        room = room,
        roomNumber = number,
        reservationBuildingCost = cost,
    };

    public static UpgradeItemSO Upgrade(int id, string upgradeID, string name, Picture icon, double cost, UpgradeType type, BuildingTypeSO? target = null) => new()
    {
        InstanceID = id,
        upgradeData = new UpgradeData
        {
            type = type,
            upgradeID = upgradeID,
            upgradeName = name,
            upgradeIcon = icon,
            upgradeCost = cost,
            buildingType = target,
        },
    };
}
