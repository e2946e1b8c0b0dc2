using Frame;

/// <summary>Names the reservation a reservation plot sells.</summary>
public sealed class ReservationHolder : Component
{
    /// <summary>Set by the template that builds the plot.</summary>
    public ReservationSO reservation = null!;
}
