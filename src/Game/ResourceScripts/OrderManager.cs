using Frame;

/// <summary>The first-in-first-out queue of orders waiting for a cashier.</summary>
public sealed class OrderManager : SingletonComponent<OrderManager>
{
    public readonly List<Order> orders = new();

    public void AddOrder(Order order) => orders.Add(order);

    /// <summary>The oldest order, taken off the queue; null when none waits.</summary>
    public Order? TakeOrder()
    {
        if (orders.Count == 0)
        {
            return null;
        }
        var first = orders[0];
        orders.RemoveAt(0);
        return first;
    }
}
