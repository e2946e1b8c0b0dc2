/// <summary>What buying a shop upgrade does.</summary>
public enum UpgradeType
{
    ADD_CASHIER = 0,
    UPGRADE_MACHINE_TIMER = 1,
    ADD_RESERVATION = 2,
}
