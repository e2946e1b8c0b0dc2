/// <summary>One queued order: where it was made and the buyer's own request record.</summary>
[Serializable]
public sealed class Order
{
    public Order(Reservation reservation, ResourceAmount resourceAmount)
    {
        this.reservation = reservation;
        this.resourceAmount = resourceAmount;
    }

    public Reservation reservation;

    /// <summary>Shared with the buyer, not copied.</summary>
    public ResourceAmount resourceAmount;
}
