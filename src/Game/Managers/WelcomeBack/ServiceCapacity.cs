using System.Globalization;
using System.Numerics;
using System.Text;
using Frame;

/// <summary>
/// The most orders a second the café as it stands can serve, worked out from its service times where its seats,
/// cashiers and machines stand, and what an order pays at today's prices.
///
/// Each order keeps a cashier busy for one cycle: the walk from the seat served last (the queue hands seats out
/// in no order: the mean distance between two seats), the order-taking pause (its timer less the poll interval
/// already on it), half a machine search interval, the walk to the nearest machine of the product and back, one
/// production cycle per unit (1.5 units an order), and the pause after delivering (the same timer counting down
/// to the next poll). So the cashiers serve at most <c>cashiers / mean cycle</c> orders a second. A seat is held
/// from the moment a buyer takes it: the buyer's walk in from the street, the cashier's walk to it and the same
/// order-taking and making, so the seats hold at most <c>seats / mean stay</c>. The café serves the smaller of the
/// two; every wait left out (an idle cashier, a busy machine, an empty seat) only makes the real figure smaller,
/// by a few hundredths in headless runs (README, Welcome back).
/// </summary>
public sealed class ServiceCapacity
{
    private ServiceCapacity(string layout, double ordersPerSecond, double moneyPerOrder)
    {
        Layout = layout;
        OrdersPerSecond = ordersPerSecond;
        MoneyPerOrder = moneyPerOrder;
    }

    /// <summary>What decides the flow of orders: seats, cashiers, and each machine with its product and speed.</summary>
    public string Layout { get; }

    public double OrdersPerSecond { get; }

    /// <summary>The mean price of the products buyers pick from, times the mean amount.</summary>
    public double MoneyPerOrder { get; }

    public static ServiceCapacity Of(World world)
    {
        var seats = Seats();
        var cashiers = world.FindObjectsOfType<CashierAI>();
        var machines = world.FindObjectsOfType<Building>();
        var layout = LayoutOf(seats.Count, cashiers.Count, machines);
        var products = Offered(machines);
        if (seats.Count == 0 || cashiers.Count == 0 || products.Count == 0)
        {
            return new ServiceCapacity(layout, 0, 0);
        }
        var moneyPerOrder = products.Average(product => product.sellPrice) * PickRandomProduct.MeanAmount;

        var cashier = cashiers[0];
        var seatSpots = seats.Select(seat => seat.respondTransform!.Position).ToList();
        var toNextSeat = Mean(seatSpots, a => Mean(seatSpots, b => Distance(a, b))) / cashier.speed;
        var making = Mean(products, product => Making(product, machines, seatSpots, cashier.speed));
        var service = (CashierAI.OrderTakingTime - CashierAI.PollInterval) + cashier.lookForMachineTimerMax / 2 + making;
        var cycle = toNextSeat + service + CashierAI.OrderTakingTime;
        var stay = WalkIn(world, seats) + CashierAI.PollInterval / 2 + toNextSeat + service;
        var orders = Math.Min(cashiers.Count / cycle, seats.Count / stay);
        return new ServiceCapacity(layout, double.IsFinite(orders) ? orders : 0, double.IsFinite(moneyPerOrder) ? moneyPerOrder : 0);
    }

    /// <summary>The layout alone, cheaply: a change of it is what starts a new sample of the café's sales.</summary>
    public static string LayoutOf(World world) =>
        LayoutOf(Seats().Count, world.FindObjectsOfType<CashierAI>().Count, world.FindObjectsOfType<Building>());

    private static List<Reservation> Seats()
    {
        var seats = new List<Reservation>();
        foreach (var seat in ReservationManager.Instance?.reservationList ?? [])
        {
            if (seat is { IsAlive: true, respondTransform: not null, waitingTransform: not null })
            {
                seats.Add(seat);
            }
        }
        return seats;
    }

    /// <summary>What buyers pick from and some machine makes; with nothing listed they order what the machines make.</summary>
    private static List<ResourceTypeSO> Offered(List<Building> machines)
    {
        var made = new List<ResourceTypeSO>();
        foreach (var machine in machines)
        {
            if (machine.resourceGenerator?.resourceGeneratorData.resourceType is { } product && !made.Contains(product))
            {
                made.Add(product);
            }
        }
        var listed = GameManager.Instance?.resourceTypeList ?? [];
        // A listed product that no machine makes is never served: its buyers wait for good and pay nothing.
        return listed.Count == 0 ? made : listed.Where(made.Contains).Distinct().ToList();
    }

    /// <summary>From the seat to the nearest machine of the product and back, and its production cycles.</summary>
    private static double Making(ResourceTypeSO product, List<Building> machines, List<Vector3> seatSpots, float speed)
    {
        var spots = new List<Vector3>();
        var timer = double.PositiveInfinity;
        foreach (var machine in machines)
        {
            if (machine.resourceGenerator?.resourceGeneratorData is { } data && data.resourceType == product && machine.waitressTransform is { } spot)
            {
                spots.Add(spot.Position);
                timer = Math.Min(timer, data.productionTimer);
            }
        }
        return Mean(seatSpots, seat => 2 * spots.Min(spot => Distance(seat, spot))) / speed + PickRandomProduct.MeanAmount * timer;
    }

    /// <summary>The buyer's mean walk from a spawner along its path into a seat, at a speed drawn evenly between the least and the most.</summary>
    private static double WalkIn(World world, List<Reservation> seats)
    {
        var spawners = world.FindObjectsOfType<Spawner>();
        if (spawners.Count == 0)
        {
            return 0;
        }
        var buyer = world.FindObjectOfType<BuyerAI>() ?? new BuyerAI();
        var meanInverseSpeed = buyer.maxSpeed > buyer.minSpeed
            ? Math.Log(buyer.maxSpeed / buyer.minSpeed) / (buyer.maxSpeed - buyer.minSpeed)
            : 1d / buyer.minSpeed;
        return Mean(spawners, spawner =>
        {
            var from = spawner.Node.Position;
            var street = 0d;
            foreach (var waypoint in spawner.Node.Find(BuyerAI.WaypointsStoreName)?.Children ?? [])
            {
                street += Distance(from, waypoint.Position);
                from = waypoint.Position;
            }
            return street + Mean(seats, seat => Distance(from, seat.waitingTransform!.Position));
        }) * meanInverseSpeed;
    }

    private static double Mean<T>(IReadOnlyList<T> items, Func<T, double> value)
    {
        var sum = 0d;
        foreach (var item in items)
        {
            sum += value(item);
        }
        return sum / items.Count;
    }

    private static double Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    private static string LayoutOf(int seats, int cashiers, List<Building> machines)
    {
        var parts = new List<string>(machines.Count);
        foreach (var machine in machines)
        {
            if (machine.resourceGenerator?.resourceGeneratorData is { resourceType: { } product } data)
            {
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{product.InstanceID}@{data.productionTimer:0.###}"));
            }
        }
        parts.Sort(StringComparer.Ordinal);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"s{seats}c{cashiers}");
        foreach (var part in parts)
        {
            text.Append(' ').Append(part);
        }
        return text.ToString();
    }
}
