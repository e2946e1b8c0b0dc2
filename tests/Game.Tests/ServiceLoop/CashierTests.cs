/*
 * Checks how cashiers take orders, choose machines and carry an order through, frame by frame.
 * Each test starts from a fresh LoopScene with one seat and no buyers or spawner, adds its
 * cashiers and machines, and puts orders in with Queue. RunUntil then steps the world until the
 * cashier reaches a given state, and the test reads the cashier, the seat and the machine at that
 * moment. The order of these waits follows the cashier's own states, so moving one changes what
 * the later checks see.
 */
using System.Numerics;

/// <summary>Cashiers competing for orders and machines, on orders queued by hand at one seat.</summary>
public sealed class CashierTests : IDisposable
{
    private static readonly Vector3 SeatPlace = new(-2f, 1f, 0f);
    /// <summary>
    /// A short production time of half a second keeps the waits for a machine brief.
    /// </summary>
    private readonly LoopScene _scene = new(productionTimer: 0.5f);
    private Reservation _seat = null!;

    public CashierTests() => _scene.World.Build(() => _seat = _scene.AddSeat(SeatPlace));

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Without a product the order asks for the one the scene's machines make.
    /// </summary>
    private Order Queue(int amount, ResourceTypeSO? product = null)
    {
        var order = new Order(_seat, new ResourceAmount { resourceType = product ?? _scene.Product, amount = amount });
        _scene.Orders.AddOrder(order);
        return order;
    }

    /// <summary>Runs until <paramref name="done"/> holds, at most a minute of game time.</summary>
    private void RunUntil(Func<bool> done)
    {
        // The condition is tested before each step, so one that already holds costs no step. It is
        // tested once more in the assert, so a condition that counts frames runs a little high.
        // The limit is 3600 steps of 1/60 second.
        for (var i = 0; i < 3600 && !done(); i++)
        {
            _scene.World.Step(LoopScene.Dt);
        }
        Assert.True(done(), "the cashier never got there");
    }

    [Fact]
    public void Of_two_cashiers_the_first_to_poll_takes_the_one_order_and_the_other_keeps_polling()
    {
        CashierAI first = null!;
        CashierAI second = null!;
        _scene.World.Build(() =>
        {
            first = _scene.AddCashier(new Vector3(0f, 2f, 0f));
            second = _scene.AddCashier(new Vector3(1f, 2f, 0f));
        });
        var order = Queue(1);

        // A single frame decides it: the cashier added first gets the order, and the seat already
        // names it as its cashier.
        _scene.Run(LoopScene.Dt);
        Assert.Same(order, first.order);
        Assert.Equal(CashierAI.State.MovingToBuyer, first.state);
        Assert.Same(first, _seat.cashierAI);

        // The one timer is set back to 0.2 s at each poll.
        var polls = 0;
        var last = second.waitingTime;
        _scene.Run(1f, () =>
        {
            // The timer counts down, so a rise from one frame to the next marks a poll. One second
            // at 0.2 seconds per poll gives about five, and the range of 4 to 6 allows for where
            // the second begins and ends.
            polls += second.waitingTime > last ? 1 : 0;
            last = second.waitingTime;
        });
        Assert.Null(second.order);
        Assert.False(second.isTakeOrder);
        Assert.Equal(CashierAI.State.WaitingForOrder, second.state);
        Assert.InRange(polls, 4, 6);
        // Taking an order removes it from the queue, which is why the second cashier finds
        // nothing.
        Assert.Empty(_scene.Orders.orders);
    }

    /// <summary>
    /// Each row gives a label for the failure message, whether each machine is free in the order
    /// they were built, and the index of the machine expected to be claimed.
    /// </summary>
    public static TheoryData<string, bool[], int> Machines => new()
    {
        { "two free machines: the last of the scan", [true, true], 1 },
        { "the last is busy for another cashier", [true, false], 0 },
        { "the first is busy", [false, true], 1 },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_cashier_claims_the_last_free_machine_of_the_ordered_product_in_the_scan(string setting, bool[] free, int chosen)
    {
        var other = new BuildingTypeSO
        {
            InstanceID = 9701,
            buildingID = "OtherMachine",
            hasResourceGeneratorData = true,
            resourceGeneratorData = new ResourceGeneratorData { resourceID = "OtherMachine", resourceType = CafeContent.Cake, productionTimer = 0.5f },
        };
        var machines = new List<Building>();
        CashierAI cashier = null!;
        _scene.World.Build(() =>
        {
            machines.Add(_scene.AddMachine(new Vector3(-3f, 3.5f, 0f)));
            machines.Add(_scene.AddMachine(new Vector3(3f, 3.5f, 0f)));
            // Free and last of all, but it makes another product.
            _scene.World.Spawn(MachineTemplates.For(other, Art.MachineCoffee), new Vector3(0f, 3.5f, 0f));
            cashier = _scene.AddCashier(SeatPlace + new Vector3(0f, -1f, 0f));
        });
        for (var i = 0; i < free.Length; i++)
        {
            // Availability is set after the build and before the order is queued, so the cashier's
            // scan meets exactly these values.
            machines[i].IsAvailable = free[i];
        }
        Queue(1);

        RunUntil(() => cashier.building is not null);

        Assert.True(ReferenceEquals(machines[chosen], cashier.building), setting);
        // Claiming marks the machine as taken, which keeps other cashiers from choosing it.
        Assert.False(machines[chosen].IsAvailable);
        RunUntil(() => cashier.state == CashierAI.State.ProduceTheOrder);
        // The machines stand at x = -3 and x = 3, so matching the stand point to one decimal shows
        // that the cashier walked to the claimed one.
        Assert.Equal(machines[chosen].waitressTransform!.Position.X, cashier.Node.Position.X, 1);
    }

    [Fact]
    public void A_two_unit_order_takes_two_cycles_then_the_stock_is_emptied_and_the_machine_freed_while_the_cashier_walks_back()
    {
        Building machine = null!;
        CashierAI cashier = null!;
        _scene.World.Build(() =>
        {
            machine = _scene.AddMachine(new Vector3(0f, 3.5f, 0f));
            cashier = _scene.AddCashier(SeatPlace + new Vector3(0f, -1f, 0f));
        });
        var completed = 0;
        // Counts the completion event, which must come once for the whole order and not once per
        // unit.
        cashier.OnProductionHasCompleted += () => completed++;
        var generator = machine.resourceGenerator!;
        var order = Queue(2);

        RunUntil(() => cashier.state == CashierAI.State.GettingTheOrderRequest);
        var bar = cashier.Object.GetComponentInChildren<CashierUI>()!.barTransform!;
        _scene.Run(LoopScene.Dt);
        Assert.Equal(0.8f, bar.FillAmount, 1);
        var pause = 0f;
        RunUntil(() =>
        {
            // Adds a frame at each test of the condition. The extra tests before the first step
            // and in the final assert add about 0.03 seconds, which the comparison to one decimal
            // absorbs.
            pause += LoopScene.Dt;
            return cashier.state == CashierAI.State.MovingToMachine;
        });
        Assert.Equal(0.8f, pause, 1);
        Assert.True(_seat.IsWaitressAvailable);

        RunUntil(() => cashier.state == CashierAI.State.ProduceTheOrder);
        var cycles = 0;
        RunUntil(() =>
        {
            // Rises by one when the stock goes above the count so far. Stock of 1 seen over many
            // frames counts once, and stock of 2 makes it two.
            cycles += generator.resourceAmount.amount > cycles ? 1 : 0;
            return cashier.state == CashierAI.State.GiveBuyerProduct;
        });
        Assert.Equal(2, cycles);
        Assert.Equal(1, completed);
        Assert.True(machine.IsAvailable);
        Assert.False(generator.isProducing);

        // One frame into the delivery the stock is already gone while the cashier is still on its
        // way, so the product is taken at the machine and not on arrival.
        _scene.Run(LoopScene.Dt);
        Assert.Equal(0, generator.resourceAmount.amount);
        Assert.Equal(CashierAI.State.GiveBuyerProduct, cashier.state);
        Assert.True(machine.IsAvailable);
        RunUntil(() => cashier.state == CashierAI.State.WaitingForOrder);
        Assert.True(_seat.IsBuyerGetTheRequest);
        // The cashier keeps its reference to the finished order although it is waiting again. The
        // cleared building and isTakeOrder show that it is free, so order alone must not be read
        // as being busy.
        Assert.Same(order, cashier.order);
        Assert.Null(cashier.building);
        Assert.False(cashier.isTakeOrder);
    }
}
