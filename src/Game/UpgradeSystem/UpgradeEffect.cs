using System.Globalization;

/// <summary>What a shop upgrade does and what holds it back, in the words of the shop's rows; read from the content data.</summary>
public static class UpgradeEffect
{
    /// <summary>"Coffee: 2 s → 1 s", "+1 cashier" or "+1 seat".</summary>
    public static string Describe(UpgradeData upgrade) => upgrade.type switch
    {
        UpgradeType.ADD_CASHIER => "+1 cashier",
        UpgradeType.ADD_RESERVATION => "+1 seat",
        UpgradeType.UPGRADE_MACHINE_TIMER when upgrade.buildingType is { } type => FasterMachine(type),
        _ => "",
    };

    /// <summary>Why the upgrade cannot take effect until something is built, or null when nothing needs building.</summary>
    public static string? BuildFirst(UpgradeData upgrade) =>
        upgrade.type == UpgradeType.UPGRADE_MACHINE_TIMER && upgrade.buildingType is { } type
            ? $"Build the {MachineName(type)} first"
            : null;

    private static string FasterMachine(BuildingTypeSO type)
    {
        var record = type.resourceGeneratorData;
        var before = record.defaultProductionTimer;
        var product = record.resourceType?.resourceName ?? MachineName(type);
        return $"{product}: {Seconds(before)} → {Seconds(before * BuildingHolder.TimerUpgradeFactor)}";
    }

    private static string MachineName(BuildingTypeSO type) => type.displayName.Length > 0 ? type.displayName : type.buildingID;

    private static string Seconds(float seconds) => seconds.ToString("0.##", CultureInfo.CurrentCulture) + " s";
}
