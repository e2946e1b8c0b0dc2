using Frame;

/// <summary>
/// The plots of the shop: one per machine type and per floor seat that the scene does not already hold.
/// Seats that only shop upgrades add get no plot.
/// </summary>
public static class ShopBuildings
{
    /// <summary>Machine plots stand above this height, so their panels open downwards.</summary>
    private const float UpperRowY = 2f;

    public static void Add(World world, SceneNode plots, CafeAssets content)
    {
        var builtMachines = world.FindObjectsOfType<BuildingTypeHolder>().Select(h => h.buildingType).ToHashSet();
        for (var i = 0; i < content.Machines.Count; i++)
        {
            var machine = content.Machines[i];
            if (!builtMachines.Contains(machine))
            {
                var place = ShopLayout.MachineSlots[i];
                world.Spawn(PlotMachine.For(machine, panelBelow: place.Y > UpperRowY), place, 0f, plots);
            }
        }

        var placedSeats = world.FindObjectsOfType<Reservation>().Select(r => r.ReservationData).ToHashSet();
        var upgradeSeats = content.Upgrades.Select(u => u.upgradeData.reservationTemplate).OfType<Template>().ToHashSet();
        foreach (var seat in content.Reservations)
        {
            if (seat.reservationTransform is { } template && !placedSeats.Contains(seat) && !upgradeSeats.Contains(template))
            {
                world.Spawn(PlotSeat.For(seat, panelBelow: template.Position.Y > UpperRowY), template.Position, 0f, plots);
            }
        }
    }
}
