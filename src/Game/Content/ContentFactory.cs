using Frame;

/// <summary>Builds the content records of every café the same way, so only the numbers differ between them.</summary>
internal static class ContentFactory
{
    public static ResourceTypeSO Product(int id, string name, Picture icon, double baseSellPrice, string serving, LevelCurve levels) => new()
    {
        InstanceID = id,
        resourceName = name,
        servingText = serving,
        sprite = icon,
        baseSellPrice = baseSellPrice,
        sellPriceUpgradeRatio = levels.PriceRatio,
    };

    public static BuildingTypeSO Machine(int id, string buildingID, string displayName, ResourceTypeSO product, double cost, float productionTimer, double baseUpgradeCost, LevelCurve levels) => new()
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
            maxLevel = levels.MaxLevel,
            multiplier = 1,
            baseUpgradeCost = baseUpgradeCost,
            costUpgradeRatio = levels.CostRatio,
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

/// <summary>
/// How a café's machine groups level: up to which level, and by how much each level multiplies the cost of the next
/// and the price of the group's product. A cost ratio a shade above the price ratio makes each level pay back a
/// little slower than the last, so a greedy player stops levelling for ever and saves for machines and upgrades.
/// </summary>
internal sealed record LevelCurve(int MaxLevel, float CostRatio, float PriceRatio);
