/*
 * Runs a customer as a state machine that onTick steps once per frame. The usual path is
 * DecideToBuyOrNot, MovingToStore, WaitingForRespond, WaitingOrderRequest, GotoHome; a customer
 * that won't buy or finds no room skips straight to GotoHome. The tick handlers walk or poll the
 * reservation, while OnArrived, reached through MoveAI, ends a walking leg. The reservation ties
 * the steps together: it is taken after the opening delay, polled for the cashier and the product,
 * and given back on the way home.
 */
using System.Globalization;
using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>
/// A customer: picks a product, takes a free reservation, walks in, orders, waits for a cashier,
/// pays and walks out to the end point, where it disappears.
/// </summary>
public sealed class BuyerAI : WalkingAgent, IWorker
{
    public enum State
    {
        /// <summary>
        /// Has no case in onTick, so the buyer stands still while DelayBeforeContinuing runs.
        /// </summary>
        DecideToBuyOrNot = 0,
        MovingToStore = 1,
        WaitingForRespond = 2,
        WaitingOrderRequest = 3,
        GotoHome = 4,
    }

    public const string WaypointsStoreName = "WaypointsStore";
    public const string WaypointsHomeName = "WaypointsHome";
    public const string WaypointsStoreToHomeName = "WaypointsStoreToHome";
    public const string EndName = "End";

    public State state;
    public event Action? OnBuyerGetRespond;
    public event Action? OnBuyerPayingProduct;
    public SceneNode? storeTransform;
    public SceneNode? endTransform;
    public float minSpeed = 2f;
    public float maxSpeed = 4f;
    public float buyProbability = 0.9f;
    /// <summary>
    /// Picks the way home in GotoHome. It stays true after paying, because a buyer who reached the
    /// counter must leave by the store-to-home path.
    /// </summary>
    public bool isBuying;
    public ResourceAmount productRequest = new();
    public float randomValue;
    /// <summary>
    /// Non-null from the moment the slot is taken until the first GotoHome tick gives it back.
    /// </summary>
    public Reservation? reservation;
    public readonly List<SceneNode> waypointsStore = new();
    public readonly List<SceneNode> waypointsHome = new();
    public readonly List<SceneNode> waypointsStoreToHome = new();
    /// <summary>
    /// Index into the path of the current leg; a value equal to the path's count means the leg's
    /// final target is next.
    /// </summary>
    public int currentWaypointIndex;
    public bool isNoBuyingBuyer;

    /// <summary>
    /// isNoBuyingBuyer has to be set before this runs, since it is read only here. The request is
    /// replaced too, so a product put into productRequest earlier is lost.
    /// </summary>
    protected override void onStart()
    {
        productRequest = new ResourceAmount();
        speed = Random.Range(minSpeed, maxSpeed);
        // Must come before the state is chosen: a buyer sent home walks these paths from its next
        // tick.
        SetWaypoints();
        randomValue = Random.Value;
        if (isNoBuyingBuyer)
        {
            state = State.GotoHome;
            return;
        }
        state = State.DecideToBuyOrNot;
        DecideToBuyOrNot();
    }

    protected override void onTick()
    {
        switch (state)
        {
            case State.MovingToStore:
                MovingToStore();
                break;
            case State.WaitingForRespond:
                WaitingForRespond();
                break;
            case State.WaitingOrderRequest:
                WaitingOrderRequest();
                break;
            case State.GotoHome:
                GotoHome();
                break;
        }
    }

    /// <summary>Reads the three paths and the end point from the spawner this buyer was spawned under.</summary>
    private void SetWaypoints()
    {
        var spawner = Node.Parent;
        ReadPath(spawner, WaypointsStoreName, waypointsStore);
        ReadPath(spawner, WaypointsHomeName, waypointsHome);
        ReadPath(spawner, WaypointsStoreToHomeName, waypointsStoreToHome);
        endTransform = spawner?.Find(EndName);
    }

    /// <summary>
    /// Appends the path's children in their scene order, which is the walking order. A missing path
    /// logs an error and leaves the list empty, so that leg goes straight to its final target.
    /// </summary>
    private void ReadPath(SceneNode? spawner, string name, List<SceneNode> into)
    {
        var path = spawner?.Find(name);
        if (path is null)
        {
            Log.Error($"Objek {name} tidak ditemukan!");
            return;
        }
        foreach (var waypoint in path.Children)
        {
            into.Add(waypoint);
        }
    }

    private void DecideToBuyOrNot()
    {
        // With the default 0.9, a roll of 0.85 tries for a reservation and a roll of 0.95 goes
        // home.
        if (randomValue <= buyProbability)
        {
            ReservationManager.Instance?.CheckReservations();
            StartRoutine(DelayBeforeContinuing());
            return;
        }
        isBuying = false;
        state = State.GotoHome;
    }

    private IEnumerator<Wait> DelayBeforeContinuing()
    {
        yield return Wait.ForSeconds(1f);
        // Looked up after the one-second wait, so the decision rests on the room available now,
        // not when the buyer spawned.
        var registry = ReservationManager.Instance;
        if (registry is { IsRoomAvailable: true })
        {
            var taken = registry.GetReservation();
            if (taken is not null)
            {
                // Balanced by IncreaseAvailableSlot in GotoHome; a new way out of the store must
                // pass through there or the slot stays taken.
                registry.DecreaseAvailableSlot(taken);
                reservation = taken;
                storeTransform = taken.waitingTransform;
                isBuying = true;
                state = State.MovingToStore;
            }
            yield break;
        }
        isBuying = false;
        state = State.GotoHome;
    }

    private void MovingToStore()
    {
        if (reservation is null)
        {
            return;
        }
        if (storeTransform is not { Object.IsAlive: true })
        {
            var data = reservation.ReservationData;
            Log.Warning(data.room + data.roomNumber.ToString(CultureInfo.InvariantCulture) + " NULL");
            return;
        }
        storeTransform = reservation.waitingTransform;
        if (storeTransform is not null)
        {
            MoveToNextWaypoint(waypointsStore, storeTransform);
        }
    }

    private void WaitingForRespond()
    {
        if (reservation is null)
        {
            return;
        }
        // Repeated on each tick until a cashier is available, so BuyerMakeOrder has to tolerate
        // repeated calls from the same buyer.
        reservation.BuyerMakeOrder(this);
        if (reservation.IsWaitressAvailable)
        {
            var sounds = SoundManager.Instance;
            sounds?.PlaySound(sounds.Sound.GetWaitress);
            OnBuyerGetRespond?.Invoke();
            state = State.WaitingOrderRequest;
        }
    }

    private void WaitingOrderRequest()
    {
        if (reservation is not { IsBuyerGetTheRequest: true })
        {
            return;
        }
        // Payment comes before the reset and the event, so listeners run once the money is booked.
        // The reservation field is kept, because GotoHome still needs it to free the slot.
        PayingTheProduk();
        reservation.ResetReservation();
        OnBuyerPayingProduct?.Invoke();
        state = State.GotoHome;
    }

    /// <summary>Where the paid amount starts rising: just over the buyer's head.</summary>
    private static readonly Vector3 PaidAmountOffset = new(0f, 0.9f, 0f);

    private void PayingTheProduk()
    {
        var sounds = SoundManager.Instance;
        sounds?.PlaySound(sounds.Sound.PayingOrder);
        var product = productRequest.resourceType;
        if (product is not null)
        {
            // A sellPrice of 5 and an amount of 3 pay 15; the same figure goes to the balance, the
            // income meter and the rising text.
            var amount = product.sellPrice * productRequest.amount;
            MoneyManager.Instance?.IncreaseMoney(amount);
            IncomeMeter.Instance?.Sold(amount);
            MoneyFeedback.Instance?.EarnedAt(amount, Node.Position + PaidAmountOffset);
        }
    }

    private void GotoHome()
    {
        if (endTransform is not null)
        {
            MoveToNextWaypoint(isBuying ? waypointsStoreToHome : waypointsHome, endTransform);
        }
        if (reservation is not null)
        {
            // Freed on the first frame outside, one frame after paying.
            ReservationManager.Instance?.IncreaseAvailableSlot(reservation);
            // Cleared so that later ticks of the walk home don't free the same slot again.
            reservation = null;
        }
    }

    /// <summary>Heading, then arrival if the buyer already stands on the target; the buyer steps elsewhere.</summary>
    public void MoveAI(Vector3 target)
    {
        TurnTowards(target);
        ArriveIfWithinReach(target);
    }

    /// <summary>One frame of a leg: intermediate waypoints are passed without stopping; the end point counts next frame.</summary>
    public void MoveToNextWaypoint(List<SceneNode> waypoints, SceneNode lastWaypoint)
    {
        // Captured before MoveAI, because arriving at the store resets the index to 0; testing the
        // index afterwards would mistake the final target for a waypoint. With three waypoints,
        // indexes 0 to 2 aim at them and 3 aims at lastWaypoint.
        var towardsWaypoint = currentWaypointIndex < waypoints.Count;
        var target = towardsWaypoint ? waypoints[currentWaypointIndex].Position : lastWaypoint.Position;
        MoveAI(target);
        StepTowards(target);
        // Advancing right after the step makes the next frame's arrival test use the following
        // target, so a waypoint just reached doesn't end the leg.
        if (towardsWaypoint && IsWithinReach(Node.Position, target))
        {
            currentWaypointIndex += 1;
        }
    }

    protected override int FacingFromAngle(float degrees) => HelperUtilities.GetDirectionFromAngle(degrees);

    protected override void OnArrived()
    {
        switch (state)
        {
            case State.MovingToStore:
                if (reservation is not null)
                {
                    direction = HelperUtilities.GetDirectionFromDirectionEnum(reservation.buyerDirection);
                }
                var sounds = SoundManager.Instance;
                sounds?.PlaySound(sounds.Sound.RequestOrder);
                state = State.WaitingForRespond;
                // The walk home counts through its own path with the same index; left at 3, it
                // would skip that path's first three waypoints.
                currentWaypointIndex = 0;
                break;
            case State.GotoHome:
                Remove(Object);
                break;
        }
    }
}
