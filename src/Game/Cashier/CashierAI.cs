/*
 * Runs one waiter as a state machine: each tick calls the handler of the current state, which
 * counts a timer, watches a machine or takes a step towards a target. The three walking states end
 * in OnArrived, while the others move on by themselves. An order thus passes from the poll to the
 * reservation, the order-taking pause, a claimed machine, production and back to the reservation.
 * The fields order, building and targetTransform carry the job between states, so each handler
 * after the poll relies on order being set. Progress is reported through flags on the reservation
 * and through two events.
 */
using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>
/// A waiter: takes the oldest order, takes it down at the reservation, has a free machine make it,
/// and brings it back. One timer serves both the queue poll and the order-taking pause.
/// </summary>
public sealed class CashierAI : WalkingAgent
{
    /// <summary>
    /// One order runs through these values in numeric order, and delivery returns to 0.
    /// </summary>
    public enum State
    {
        WaitingForOrder = 0,
        MovingToBuyer = 1,
        GettingTheOrderRequest = 2,
        MovingToMachine = 3,
        ProduceTheOrder = 4,
        GiveBuyerProduct = 5,
    }

    public const float PollInterval = 0.2f;
    public const float OrderTakingTime = 1f;

    public State state;
    public event Action? OnProductionHasCompleted;
    public event Action? OnOrderDelivered;
    /// <summary>
    /// Counts down while polling and up while taking an order. A successful poll leaves it at 0.2,
    /// so the pause starts there and reaches 1 after about 0.8 seconds. It keeps that value until
    /// the cashier is idle again, which puts the first poll after a delivery about a second later.
    /// </summary>
    public float waitingTime;
    public float waitingTimeMax = 1f;
    /// <summary>
    /// True from the moment an order is taken until it is delivered, which keeps a cashier to one
    /// order at a time.
    /// </summary>
    public bool isTakeOrder;
    public SceneNode? targetTransform;
    public Order? order;
    public Building? building;
    public float lookForMachineTimer;
    public float lookForMachineTimerMax = 0.2f;
    public bool isRespondingBuyer;

    private readonly List<Building> _machines = new();
    /// <summary>
    /// Makes the pick-up at the machine happen once per order, although its handler runs on every
    /// tick of the walk back.
    /// </summary>
    private bool _productTaken;

    public CashierAI() => speed = 2f;

    protected override void onStart() => state = State.WaitingForOrder;

    protected override void onTick()
    {
        switch (state)
        {
            case State.WaitingForOrder:
                WaitingForOrder();
                break;
            case State.MovingToBuyer:
                MovingToBuyer();
                break;
            case State.GettingTheOrderRequest:
                GettingTheOrderRequest();
                break;
            case State.MovingToMachine:
                MovingToMachine();
                break;
            case State.ProduceTheOrder:
                ProduceTheOrder();
                break;
            case State.GiveBuyerProduct:
                GiveBuyerProduct();
                break;
        }
    }

    /// <summary>Share of the order-taking pause still to go, for the progress bar.</summary>
    public float GetTimerNormalized() => waitingTime / waitingTimeMax;

    private void WaitingForOrder()
    {
        waitingTime -= Time.DeltaTime;
        if (waitingTime <= 0f)
        {
            waitingTime = PollInterval;
            LookingForOrder();
        }
    }

    private void LookingForOrder()
    {
        if (isTakeOrder)
        {
            return;
        }
        // A missing manager and an empty answer both give null here, and the cashier goes on
        // polling.
        var taken = OrderManager.Instance?.TakeOrder();
        if (taken is null)
        {
            state = State.WaitingForOrder;
            return;
        }
        ExecuteOrder(taken);
        taken.reservation.cashierAI = this;
        order = taken;
        isTakeOrder = true;
    }

    private void ExecuteOrder(Order taken)
    {
        targetTransform = taken.reservation.respondTransform;
        state = State.MovingToBuyer;
    }

    private void MovingToBuyer() => WalkToTarget();

    private void GettingTheOrderRequest()
    {
        var reservation = order!.reservation;
        direction = HelperUtilities.GetDirectionFromDirectionEnum(reservation.cashierDirection);
        // CashierUI draws its bar only while this is true, so it must be cleared when the pause
        // ends.
        isRespondingBuyer = true;
        waitingTime += Time.DeltaTime;
        waitingTimeMax = OrderTakingTime;
        if (waitingTime >= OrderTakingTime)
        {
            isRespondingBuyer = false;
            reservation.IsWaitressAvailable = true;
            state = State.MovingToMachine;
        }
    }

    private void MovingToMachine()
    {
        lookForMachineTimer -= Time.DeltaTime;
        // The timer starts at 0, so the first tick in this state already scans. With an interval
        // of 0.2, a timer at -0.03 becomes 0.17, and the overshoot does not add up over many
        // scans.
        if (lookForMachineTimer < 0f)
        {
            // Keeps its phase rather than restarting from the full interval.
            lookForMachineTimer += lookForMachineTimerMax;
            LookForMachine();
        }
        if (building is { IsAlive: true })
        {
            // Set in the same tick as the scan that found the machine, so a cashier who ticks
            // later no longer sees it as free.
            building.IsAvailable = false;
            targetTransform = building.waitressTransform;
            WalkToTarget();
        }
    }

    /// <summary>Claims a free machine of the ordered product; the last match of the scan wins.</summary>
    private void LookForMachine()
    {
        // Keeps the machine already claimed. A further scan could switch to another one and leave
        // the first marked as taken.
        if (building is not null)
        {
            return;
        }
        var wanted = order!.resourceAmount.resourceType;
        World.FindObjectsOfType(_machines);
        foreach (var machine in _machines)
        {
            // A machine without a generator yields null, which does not match an ordered product.
            if (machine.IsAvailable && machine.resourceGenerator?.resourceAmount.resourceType == wanted)
            {
                building = machine;
            }
        }
        _machines.Clear();
    }

    private void ProduceTheOrder()
    {
        var generator = building!.resourceGenerator!;
        // Runs every tick until the stock covers the order: for an amount of 2, production is
        // switched on again after the first unit.
        if (generator.resourceAmount.amount < order!.resourceAmount.amount)
        {
            // The producer switches itself off after each unit.
            generator.isProducing = true;
            return;
        }
        generator.isProducing = false;
        building.IsAvailable = true;
        _productTaken = false;
        OnProductionHasCompleted?.Invoke();
        var sounds = SoundManager.Instance;
        sounds?.PlaySound(sounds.Sound.EndProducing);
        state = State.GiveBuyerProduct;
    }

    private void GiveBuyerProduct()
    {
        // Take the made units once: the machine is free again and may already be making another cashier's order.
        var stock = building?.resourceGenerator?.resourceAmount;
        // The flag is tested first because units found on later ticks may belong to another
        // cashier's order.
        if (!_productTaken && stock is not null && stock.amount >= order!.resourceAmount.amount)
        {
            stock.amount = 0;
        }
        _productTaken = true;
        targetTransform = order!.reservation.respondTransform;
        WalkToTarget();
    }

    private void WalkToTarget()
    {
        if (targetTransform is not null)
        {
            MoveAI(targetTransform.Position);
        }
    }

    /// <summary>Heading, step and arrival in one call, every frame of a leg.</summary>
    public void MoveAI(Vector3 target)
    {
        TurnTowards(target);
        StepTowards(target);
        ArriveIfWithinReach(target);
    }

    protected override int FacingFromAngle(float degrees) => HelperUtilities.GetDirection(degrees);

    /// <summary>
    /// Turns the cashier to face the counter or machine and moves to the next state. The walking
    /// handlers have no exit of their own, so a new walking state needs a case here.
    /// </summary>
    protected override void OnArrived()
    {
        switch (state)
        {
            case State.MovingToBuyer:
                direction = HelperUtilities.GetDirectionFromDirectionEnum(order!.reservation.cashierDirection);
                state = State.GettingTheOrderRequest;
                break;
            case State.MovingToMachine:
                var sounds = SoundManager.Instance;
                sounds?.PlaySound(sounds.Sound.StartProdcing);
                direction = HelperUtilities.GetDirectionFromDirectionEnum(building!.direction);
                state = State.ProduceTheOrder;
                break;
            case State.GiveBuyerProduct:
                var reservation = order!.reservation;
                direction = HelperUtilities.GetDirectionFromDirectionEnum(reservation.cashierDirection);
                reservation.IsBuyerGetTheRequest = true;
                // LookForMachine returns early while this is set, so the next order could not
                // choose its own machine without the reset.
                building = null;
                isTakeOrder = false;
                // Handlers run while state is still GiveBuyerProduct, but building and isTakeOrder
                // are already reset.
                OnOrderDelivered?.Invoke();
                state = State.WaitingForOrder;
                break;
        }
    }
}
