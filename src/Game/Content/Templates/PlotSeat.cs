/*
 * Joins the shared plot widgets to a ReservationBase for one seat, with the tile opening the panel
 * and the build button spawning the seat.
 */
using Frame;

/// <summary>A seat plot: sells one seat on its own place.</summary>
public static class PlotSeat
{
    public static Template For(ReservationSO seat, bool panelBelow = false) => new("SeatPlot " + seat, root =>
    {
        // Room "Table" with number 3 would give the title "Add Table 3".
        var widgets = PlotWidgets.Build(root, "Add " + seat.room + " " + seat.roomNumber, Art.Chair, panelBelow);
        root.Add(new ReservationHolder { reservation = seat });
        var plot = root.Add(new ReservationBase
        {
            buildButton = widgets.BuildButton,
            upgradeIcon = widgets.UpgradeIcon,
            unlockUI = widgets.UnlockUI,
            buildingCostText = widgets.CostText,
            buildPriceText = widgets.BuildPriceText,
        });
        widgets.Tile.OnClick.Subscribe(plot.ShowHideUnlockUI);
        widgets.BuildButton.OnClick.Subscribe(plot.SpawnReservation);
    });
}
