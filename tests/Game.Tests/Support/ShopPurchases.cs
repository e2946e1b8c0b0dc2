using Frame;

/// <summary>Purchases a test makes the way a player would, with the money for them given first.</summary>
internal static class ShopPurchases
{
    /// <summary>Buys every machine and seat plot still standing; the groups and seats appear over the next frames.</summary>
    public static void BuyEveryPlot(World world)
    {
        var money = MoneyManager.Instance!;
        foreach (var plot in world.FindObjectsOfType<BuildingBase>())
        {
            money.IncreaseMoney(plot.building.buildingCost);
            plot.SpawnBuilding();
        }
        foreach (var plot in world.FindObjectsOfType<ReservationBase>())
        {
            money.IncreaseMoney(plot.reservationSO.reservationBuildingCost);
            plot.SpawnReservation();
        }
    }
}
