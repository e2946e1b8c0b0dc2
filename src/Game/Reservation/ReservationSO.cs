using Frame;

/// <summary>One seat where one buyer is served.</summary>
public sealed class ReservationSO : ContentAsset
{
    public string room = "";
    public int roomNumber;

    /// <summary>Free flag kept by the reservation registry; shared by every scene object of this seat in a world.</summary>
    public bool IsAvailable
    {
        get => State.IsAvailable;
        set => State.IsAvailable = value;
    }

    public Template? reservationTransform;
    public double reservationBuildingCost;

    /// <summary>Bought; each world starts with the seat not bought.</summary>
    public bool isUnlocked
    {
        get => State.isUnlocked;
        set => State.isUnlocked = value;
    }

    private SeatState State => ContentRunState.Of(this, static _ => new SeatState());

    public override string ToString() => $"{room}{roomNumber}";

    private sealed class SeatState
    {
        public bool IsAvailable = true;
        public bool isUnlocked;
    }
}
