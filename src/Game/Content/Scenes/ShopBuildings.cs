using Frame;

/// <summary>
/// The plots of the shop: one per machine type and per floor seat that the scene does not already hold.
/// Seats that only shop upgrades add get no plot.
/// </summary>
public static class ShopBuildings
{
    /// <summary>
    /// Seats above this height (the back row) open their panels downwards, like every machine plot, so that no
    /// panel covers the controls of the machine groups above it; the front row's open upwards, clear of the bar.
    /// </summary>
    private const float BackSeatsAbove = ShopLayout.FrontSeatsY + 0.5f;

    public static void Add(World world, SceneNode plots, CafeAssets content)
    {
        var builtMachines = world.FindObjectsOfType<BuildingTypeHolder>().Select(h => h.buildingType).ToHashSet();
        for (var i = 0; i < content.Machines.Count; i++)
        {
            var machine = content.Machines[i];
            if (!builtMachines.Contains(machine))
            {
                var place = ShopLayout.MachineSlots[i];
                world.Spawn(PlotMachine.For(machine), place, 0f, plots);
            }
        }

        var placedSeats = world.FindObjectsOfType<Reservation>().Select(r => r.ReservationData).ToHashSet();
        var upgradeSeats = content.Upgrades.Select(u => u.upgradeData.reservationTemplate).OfType<Template>().ToHashSet();
        foreach (var seat in content.Reservations)
        {
            if (seat.reservationTransform is { } template && !placedSeats.Contains(seat) && !upgradeSeats.Contains(template))
            {
                world.Spawn(PlotSeat.For(seat, panelBelow: template.Position.Y > BackSeatsAbove), template.Position, 0f, plots);
            }
        }
    }
}
