using Frame;

/// <summary>One seat where one buyer is served.</summary>
public sealed class ReservationSO : ContentAsset
{
    public string room = "";
    public int roomNumber;

    /// <summary>Free flag kept by the reservation registry; shared by every scene object of this seat.</summary>
    public bool IsAvailable = true;

    public Template? reservationTransform;
    public double reservationBuildingCost;
    public bool isUnlocked;

    public override string ToString() => $"{room}{roomNumber}";
}
