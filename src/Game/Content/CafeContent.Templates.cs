/// <summary>Fills the template references of the content: product visuals, machine groups and seats.</summary>
public static partial class CafeContent
{
    // Runs from the static constructor, after every asset above exists; keep static fields out of this file,
    // since the order of field initialisers across the parts of a class is not fixed.
    static partial void AttachTemplates()
    {
        foreach (var product in Products)
        {
            product.resourceTemplate = ProductTemplates.For(product);
        }

        CoffeeMachine.buildingTemplates = MachineGroupTemplate.For(CoffeeMachine, Art.MachineCoffee);
        DonutFryer.buildingTemplates = MachineGroupTemplate.For(DonutFryer, Art.MachineDonut);
        JuicePress.buildingTemplates = MachineGroupTemplate.For(JuicePress, Art.MachineJuice);
        CakeOven.buildingTemplates = MachineGroupTemplate.For(CakeOven, Art.MachineCake);
        BurgerGrill.buildingTemplates = MachineGroupTemplate.For(BurgerGrill, Art.MachineBurger);

        for (var i = 0; i < Reservations.Count; i++)
        {
            Reservations[i].reservationTransform = ReservationTemplates.Seat(Reservations[i], ShopLayout.SeatSlots[i]);
        }

        WindowSeatUpgrade.upgradeData.reservationTemplate = WindowSeat.reservationTransform;
        TerraceTableUpgrade.upgradeData.reservationTemplate = TerraceTable.reservationTransform;
    }
}
