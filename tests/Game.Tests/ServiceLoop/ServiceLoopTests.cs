/*
 * Runs the service loop from the spawner to the payment and checks it from outside. A Ledger
 * subscribes to the money and cashier events, and its Frame method, called after every step, notes
 * new orders at the seats and hooks each new buyer's payment event. The long test compares these
 * records over two minutes with a price rise in between. The other tests each follow a single
 * buyer: one finds no seat, and one finds a path missing.
 */
using System.Numerics;
using Frame;

/// <summary>The whole loop run headless: buyers from a spawner, two seats, one machine, one cashier.</summary>
public class ServiceLoopTests
{
    /// <summary>Watches the scene every frame and keeps what the assertions need.</summary>
    private sealed class Ledger
    {
        private readonly LoopScene _scene;
        private readonly HashSet<BuyerAI> _watched = new();
        private readonly Dictionary<Reservation, Order?> _lastOrder = new();
        private double _lastMoney;
        private double _lastDelta;

        public Ledger(LoopScene scene)
        {
            _scene = scene;
            // Keeps the size of the latest change in money, counted from zero, so the ledger has
            // to be created before any money comes in.
            scene.Money.OnMoneyChanged += money =>
            {
                _lastDelta = money - _lastMoney;
                _lastMoney = money;
            };
            foreach (var cashier in scene.Cashiers)
            {
                // Reads the cashier's order when the event fires, so the cashier must still hold
                // the delivered order at that moment.
                cashier.OnOrderDelivered += () => Delivered.Add(cashier.order!);
            }
        }

        public List<Order> Queued { get; } = new();
        public List<Order> Delivered { get; } = new();
        public List<(double paid, double expected)> Payments { get; } = new();
        public HashSet<double> PricesPaid { get; } = new();
        public int SeatsHeldTwice { get; private set; }

        public void Frame()
        {
            foreach (var seat in _scene.Seats)
            {
                // A seat can show the same order for many frames, so it is noted just when it
                // differs from the last one seen there. The list therefore keeps the order in
                // which requests appeared.
                if (seat.order is { } order && _lastOrder.GetValueOrDefault(seat) != order)
                {
                    Queued.Add(order);
                    _lastOrder[seat] = order;
                }
            }
            var buyers = _scene.Buyers();
            foreach (var buyer in buyers)
            {
                // Add returns true the first time a buyer is seen, so each buyer is subscribed to
                // once and no payment is recorded twice.
                if (_watched.Add(buyer))
                {
                    var b = buyer;
                    b.OnBuyerPayingProduct += () =>
                    {
                        // The price is read as the buyer pays, so an order placed before the
                        // upgrade and paid after it is expected at the new price. _lastDelta must
                        // already hold this payment, so the money has to change before this event
                        // fires.
                        var price = b.productRequest.resourceType!.sellPrice;
                        Payments.Add((_lastDelta, price * b.productRequest.amount));
                        PricesPaid.Add(price);
                    };
                }
            }
            foreach (var seat in _scene.Seats)
            {
                // Counts one for each seat and frame with more than one buyer, so the test can
                // demand zero for the whole run.
                if (buyers.Count(b => b.reservation == seat) > 1)
                {
                    SeatsHeldTwice++;
                }
            }
        }
    }

    [Fact]
    public void Two_minutes_of_service_serve_every_order_once_in_queue_order_and_pay_what_was_due()
    {
        using var scene = new LoopScene(seed: 7);
        scene.World.Build(() =>
        {
            scene.AddSeat(new Vector3(-2f, 1f, 0f));
            scene.AddSeat(new Vector3(2f, 1f, 0f));
            scene.AddMachine(new Vector3(0f, 3.5f, 0f));
            scene.AddCashier(new Vector3(0f, 2f, 0f));
            scene.AddSpawner(BuyerTemplates.Buyer(0), BuyerTemplates.Buyer(3), BuyerTemplates.PasserBy(1));
        });
        // Created after the Build above, because its constructor goes through the cashiers already
        // in the scene.
        var ledger = new Ledger(scene);

        scene.Run(60f, ledger.Frame);
        scene.MachineType.resourceGeneratorData.Upgrade(); // the price rises between orders and payments
        scene.Run(60f, ledger.Frame);
        // A few extra frames let a delivery made at the very end be paid, since deliveries and
        // payments are compared one to one below.
        scene.Run(3 * LoopScene.Dt, ledger.Frame);

        Assert.True(ledger.Delivered.Count >= 5, $"only {ledger.Delivered.Count} orders served");
        Assert.Equal(ledger.Delivered.Count, ledger.Delivered.Distinct().Count());
        // The deliveries must equal the first orders queued, in the same sequence, so none was
        // skipped or overtaken.
        Assert.Equal(ledger.Queued.Take(ledger.Delivered.Count), ledger.Delivered);
        // At most two orders may still be open at the end, one for each seat.
        Assert.InRange(ledger.Queued.Count - ledger.Delivered.Count, 0, 2);
        Assert.Equal(ledger.Delivered.Count, ledger.Payments.Count);
        Assert.All(ledger.Payments, p => Assert.Equal(p.expected, p.paid, 9));
        // One price from before the upgrade and one from after it, which proves that payments took
        // place on both sides.
        Assert.Equal(2, ledger.PricesPaid.Count);
        Assert.Equal(ledger.Payments.Sum(p => p.paid), scene.Money.Money, 6);
        Assert.Equal(0, ledger.SeatsHeldTwice);
        Assert.DoesNotContain(scene.World.Log.Entries, e => e.Level != LogLevel.Message);
    }

    [Fact]
    public void A_buyer_with_no_free_seat_walks_home_without_ordering()
    {
        using var scene = new LoopScene();
        Spawner spawner = null!;
        // The buyer is certain to want something, and the scene has no seats, so the missing seat
        // is what sends it home.
        scene.World.Build(() => spawner = scene.AddSpawner(BuyerTemplates.Buyer(0, buyProbability: 1f)));
        // The first buyer comes in the first frame whatever the delay, and the 1000 seconds keep a
        // second one out of the run.
        spawner.delayTimeMin = spawner.delayTimeMax = 1000f;

        scene.World.Step(LoopScene.Dt);
        var buyer = Assert.Single(scene.Buyers());
        scene.Run(1.1f);
        Assert.Equal(BuyerAI.State.GotoHome, buyer.state);
        Assert.False(buyer.isBuying);

        scene.Run(10f);
        Assert.False(buyer.IsAlive);
        Assert.Empty(scene.Orders.orders);
        Assert.Equal(0, scene.Money.Money);
    }

    [Theory]
    [InlineData(BuyerAI.WaypointsStoreName, "Objek WaypointsStore tidak ditemukan!")]
    [InlineData(BuyerAI.WaypointsHomeName, "Objek WaypointsHome tidak ditemukan!")]
    [InlineData(BuyerAI.WaypointsStoreToHomeName, "Objek WaypointsStoreToHome tidak ditemukan!")]
    public void A_buyer_facing_a_missing_path_says_so_and_walks_straight_to_the_end(string missing, string error)
    {
        using var scene = new LoopScene();
        Spawner spawner = null!;
        scene.World.Build(() => spawner = scene.AddSpawner(BuyerTemplates.Buyer(0, buyProbability: 0f)));
        // Looked up by name below this spawner, so each case removes one of its three paths and
        // leaves the others in place.
        scene.World.Remove(spawner.Node.Find(missing)!.Object);
        spawner.delayTimeMin = spawner.delayTimeMax = 1000f;
        scene.World.Step(LoopScene.Dt); // the path goes at the end of this frame, the buyer starts in the next
        scene.World.Step(LoopScene.Dt);

        Assert.Contains(scene.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text == error);
        var buyer = Assert.Single(scene.Buyers());
        scene.Run(8f);
        Assert.False(buyer.IsAlive);
        // Checked after the whole walk, so the error must be reported once and not again in each
        // frame.
        Assert.Equal(1, scene.World.Log.Count(LogLevel.Error));
    }
}
