using Frame;

/// <summary>A seat plot: sells one seat on its own place.</summary>
public static class PlotSeat
{
    public static Template For(ReservationSO seat, bool panelBelow = false) => new("SeatPlot " + seat, root =>
    {
        var widgets = PlotWidgets.Build(root, "Add " + seat.room + " " + seat.roomNumber, Art.Chair, panelBelow);
        root.Add(new ReservationHolder { reservation = seat });
        var plot = new ReservationBase();
        widgets.Attach(root, plot, plot.SpawnReservation);
    });
}
