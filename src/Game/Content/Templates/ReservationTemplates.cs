using System.Numerics;
using Frame;

/// <summary>A seat in a café's look: a table with a chair; the buyer sits on the chair, the cashier serves from the table's other side.</summary>
public static class ReservationTemplates
{
    public static readonly Vector3 WaitingOffset = new(-0.62f, 0.05f, 0f);
    public static readonly Vector3 ServiceOffset = new(0.8f, 0f, 0f);

    /// <param name="place">Where the seat stands when it is spawned without a plot of its own.</param>
    /// <param name="look">The café's furniture; the first café's when not given.</param>
    public static Template Seat(ReservationSO seat, Vector3 place, CafeLook? look = null) => new("Seat " + seat, root =>
    {
        root.Add(new SpriteRenderer { Sprite = (look ?? CafeLooks.Corner).Table, Size = new Vector2(1f, 1f), SortingOrder = SortingOrders.Furniture + 1 });
        DepthSorting.Add(root, baseOffsetY: -0.45f, still: true);

        var chair = root.CreateChild("Chair");
        chair.Node.LocalPosition = WaitingOffset + new Vector3(-0.05f, 0f, 0f);
        chair.Add(new SpriteRenderer { Sprite = (look ?? CafeLooks.Corner).Chair, Size = new Vector2(0.5f, 0.625f), SortingOrder = SortingOrders.Furniture });

        var waiting = root.CreateChild("WaitingSpot");
        waiting.Node.LocalPosition = WaitingOffset;
        var service = root.CreateChild("ServiceSpot");
        service.Node.LocalPosition = ServiceOffset;

        root.Add(new Reservation
        {
            ReservationData = seat,
            waitingTransform = waiting.Node,
            respondTransform = service.Node,
            buyerDirection = Direction.right,
            cashierDirection = Direction.left,
        });
    })
    { Position = place };
}
