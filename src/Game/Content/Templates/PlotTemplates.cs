/*
 * Offers a template for each of the two plot kinds, both assembled in the same order. The shared
 * widgets are built first, then a holder naming what is sold, then the plot component that
 * receives the widgets. Clicks are subscribed last, because they call methods on that component.
 */
using Frame;

/// <summary>The plots of the shop: a machine plot per machine type and a seat plot per seat sold on the floor.</summary>
public static class PlotTemplates
{
    public static Template MachinePlot(BuildingTypeSO type) => new("MachinePlot " + type.buildingID, root =>
    {
        // The generator data must be set, but its product may be null: the title then uses the
        // building ID and the icon the cart.
        var product = type.resourceGeneratorData.resourceType;
        var widgets = PlotWidgets.Build(root, "Build " + (product?.resourceName ?? type.buildingID), product?.sprite ?? Art.Cart);
        root.Add(new BuildingTypeHolder { buildingType = type });
        var plot = root.Add(new BuildingBase
        {
            buildButton = widgets.BuildButton,
            upgradeIcon = widgets.UpgradeIcon,
            unlockUI = widgets.UnlockUI,
            buildingCostText = widgets.CostText,
        });
        widgets.Tile.OnClick.Subscribe(plot.ShowHideUnlockUI);
        widgets.BuildButton.OnClick.Subscribe(plot.SpawnBuilding);
    });

    public static Template SeatPlot(ReservationSO seat) => new("SeatPlot " + seat, root =>
    {
        var widgets = PlotWidgets.Build(root, "Add " + seat.room + " " + seat.roomNumber, Art.Chair);
        // The holder carries the seat's data on the same root as the plot component.
        root.Add(new ReservationHolder { reservation = seat });
        var plot = root.Add(new ReservationBase
        {
            buildButton = widgets.BuildButton,
            upgradeIcon = widgets.UpgradeIcon,
            unlockUI = widgets.UnlockUI,
            buildingCostText = widgets.CostText,
        });
        widgets.Tile.OnClick.Subscribe(plot.ShowHideUnlockUI);
        widgets.BuildButton.OnClick.Subscribe(plot.SpawnReservation);
    });
}
