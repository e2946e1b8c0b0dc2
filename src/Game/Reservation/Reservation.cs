using Frame;

/// <summary>
/// One place where one buyer is served: a waiting spot for the buyer, a service spot for the cashier,
/// and the hand-shake flags between the two.
/// </summary>
public sealed class Reservation : Component
{
    public ReservationSO ReservationData = null!;
    public SceneNode? waitingTransform;
    public SceneNode? respondTransform;
    public CashierAI? cashierAI;
    public BuyerAI? buyerAI;
    public bool orderAdded;
    public Order? order;
    public bool IsWaitressAvailable;
    public bool IsBuyerGetTheRequest;
    public Direction cashierDirection;
    public Direction buyerDirection;

    protected override void onStart() => ReservationManager.Instance?.AddReservation(this);

    /// <summary>Queues the buyer's order once per visit, however often the waiting buyer calls.</summary>
    public void BuyerMakeOrder(BuyerAI buyer)
    {
        if (orderAdded)
        {
            return;
        }
        order = new Order(this, buyer.productRequest);
        buyerAI = buyer;
        OrderManager.Instance?.AddOrder(order);
        orderAdded = true;
    }

    public void SetIsWaitressAvailable(bool set) => IsWaitressAvailable = set;

    public void GiveOrderFromCashierToBuyer(bool set) => IsBuyerGetTheRequest = set;

    /// <summary>Ready for the next buyer; the last order stays readable.</summary>
    public void ResetReservation()
    {
        buyerAI = null;
        cashierAI = null;
        IsWaitressAvailable = false;
        IsBuyerGetTheRequest = false;
        orderAdded = false;
    }
}
