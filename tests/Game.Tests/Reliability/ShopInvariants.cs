using Frame;
using LevelManagement.Data;

/// <summary>
/// What the game promises after every frame of a long run: seats, orders, payments, money, purchases, the
/// saved cashier count, a bounded scene and a clean log. A broken promise throws with what was seen.
/// </summary>
public sealed class ShopInvariants
{
    public const int MaxLiveObjects = 3000;

    // A waiting buyer is served well within this; longer means the order fell through.
    private const double OrderPatienceSeconds = 600;
    // Every purchase charges within its click; the window only covers the frames up to the next check.
    private const double ChargeWindowSeconds = 1;
    // A rewarded video plays for a while before it pays.
    private const double RewardWindowSeconds = 120;
    /// <summary>
    /// Grace after the number of cashiers last changed, during which the record may still hold the
    /// old count.
    /// </summary>
    private const double CashierSaveDelaySeconds = 1.5;

    private readonly World _world;
    private readonly List<string> _failures = new();
    private readonly List<BuyerAI> _buyers = new();
    private readonly List<CashierAI> _cashiers = new();
    /// <summary>
    /// Buyers already subscribed to; a second subscription would count one payment twice.
    /// </summary>
    private readonly HashSet<BuyerAI> _watched = new();
    private readonly HashSet<BuyerAI> _paidBuyers = new();
    private readonly HashSet<Order> _seenOrders = new();
    private readonly HashSet<Order> _paidOrders = new();
    /// <summary>
    /// Orders seen but not yet paid, with the game time at which they were first noticed.
    /// </summary>
    private readonly Dictionary<Order, (BuyerAI? Buyer, double QueuedAt)> _openOrders = new();
    /// <summary>
    /// Holds the game time at which each ticket expires, not when it was issued. The same goes for
    /// the reward tickets.
    /// </summary>
    private readonly List<double> _chargeTickets = new();
    private readonly List<double> _rewardTickets = new();
    /// <summary>
    /// Balances announced since the last AfterFrame, against which CheckRecord tests the saved
    /// money.
    /// </summary>
    private readonly List<double> _announced = new();
    /// <summary>
    /// Differences between successive balances that nothing has accounted for yet.
    /// </summary>
    private readonly List<double> _unexplained = new();

    private MoneyManager? _money;
    private DataManager? _dataManager;
    private double _lastMoney;
    private double _lastSavedMoney;
    private double _gameTime;
    private double _lastCashierChange;
    private int _lastCashierCount = -1;
    private double _nextOrderCheck;
    private int _loadingFrames;

    public ShopInvariants(World world)
    {
        _world = world;
        // Noted rather than thrown here, so the code that logged the error runs on and the failure
        // surfaces in AfterFrame.
        world.Log.Logged += entry =>
        {
            if (entry.Level == LogLevel.Error)
            {
                _failures.Add("error log: " + entry.Text);
            }
        };
    }

    public int Payments { get; private set; }
    public int Charges { get; private set; }
    public int Rewards { get; private set; }
    public int Orders => _seenOrders.Count;
    /// <summary>
    /// Grows just while a money manager exists, so time spent in scenes without a shop is left out.
    /// </summary>
    public double ShopSeconds { get; private set; }

    /// <summary>
    /// The monkey is about to click: a charge may follow at once or shortly (one for each level a machine group's
    /// Level up says it buys), a reward after a video or a goal's claim.
    /// </summary>
    public void Clicking(Button button)
    {
        var charges = button.Object.Node.Parent?.Object.GetComponent<BuildingUI>() is { } group && group.upgradeButton == button
            ? Math.Max(1, group.Plan().Levels)
            : 1;
        for (var i = 0; i < charges; i++)
        {
            _chargeTickets.Add(_gameTime + ChargeWindowSeconds);
        }
        if (button.GetComponentInParent<InvestorUI>() is not null || button.GetComponentInParent<IncreaseMoneyUI>() is not null
            || button.GetComponentInParent<GoalRowUI>() is not null)
        {
            _rewardTickets.Add(_gameTime + RewardWindowSeconds);
        }
    }

    public void AfterFrame()
    {
        _gameTime += _world.Time.DeltaTime;
        Follow(MoneyManager.Instance, _world.FindObjectOfType<DataManager>());
        if (_money is not null)
        {
            ShopSeconds += _world.Time.DeltaTime;
            WatchNewBuyers();
            CheckSeats();
            CheckOrders();
            CheckMoney();
            CheckCashiers();
        }
        CheckRecord();
        if (_world.Objects.Count > MaxLiveObjects)
        {
            _failures.Add($"{_world.Objects.Count} live objects");
        }
        _announced.Clear();
        // A save early in the next frame writes what the money is now, before that frame's payments raise it.
        if (_money is not null)
        {
            _announced.Add(_money.Money);
        }
        if (_failures.Count > 0)
        {
            throw new InvalidOperationException(string.Join(Environment.NewLine, _failures));
        }
    }

    /// <summary>A new scene brings new services; their first values are loaded, not earned.</summary>
    private void Follow(MoneyManager? money, DataManager? dataManager)
    {
        if (!ReferenceEquals(dataManager, _dataManager))
        {
            _dataManager = dataManager;
            // The amount found on a new data manager is the baseline, so loading it does not count
            // as a change.
            _lastSavedMoney = dataManager?.Money ?? 0;
        }
        if (ReferenceEquals(money, _money))
        {
            return;
        }
        _money = money;
        // The new money manager sets the saved balance in its start hook, one frame after the scene is built.
        _loadingFrames = 2;
        _unexplained.Clear();
        // No real count equals -1, so the next cashier check registers a change and starts the
        // grace period anew.
        _lastCashierCount = -1;
        if (money is not null)
        {
            _lastMoney = money.Money;
            // The handler is never removed; it captures its own manager so that MoneyChanged can
            // ignore one that has been replaced.
            money.OnMoneyChanged += value => MoneyChanged(money, value);
        }
    }

    private void MoneyChanged(MoneyManager source, double value)
    {
        if (!ReferenceEquals(source, _money))
        {
            return;
        }
        // A balance going from 100 to 130 is stored as 30. The last balance must be updated
        // afterwards, or the difference would be zero.
        _unexplained.Add(value - _lastMoney);
        _lastMoney = value;
        _announced.Add(value);
    }

    private void WatchNewBuyers()
    {
        // Subscribing at the end of a frame means a payment made within a buyer's first frame,
        // before this scan, would not reach Paid.
        _world.FindObjectsOfType(_buyers);
        foreach (var buyer in _buyers)
        {
            if (_watched.Add(buyer))
            {
                buyer.OnBuyerPayingProduct += () => Paid(buyer);
            }
        }
        // Destroyed buyers are dropped so the sets do not grow throughout a long run.
        _watched.RemoveWhere(b => !b.IsAlive);
        _paidBuyers.RemoveWhere(b => !b.IsAlive);
    }

    /// <summary>Raised right after the buyer's payment went through the money manager.</summary>
    private void Paid(BuyerAI buyer)
    {
        Payments++;
        if (!_paidBuyers.Add(buyer))
        {
            _failures.Add($"buyer {buyer.Object.Id} paid twice");
        }
        // A buyer may have no order; the payment itself is still checked below.
        if (buyer.reservation?.order is { } order)
        {
            if (!_paidOrders.Add(order))
            {
                _failures.Add("an order was served twice");
            }
            _openOrders.Remove(order);
        }
        var product = buyer.productRequest.resourceType;
        var expected = product is null ? 0 : product.sellPrice * buyer.productRequest.amount;
        // The payment's own change must be the latest entry, because the money event precedes this
        // one. Three items at 5 need a change of 15. The tolerance grows with the balance: at a
        // million it is about 0.000001.
        if (_unexplained.Count == 0 || !Close(_unexplained[^1], expected, _lastMoney))
        {
            _failures.Add($"a payment of {expected} ({product?.resourceName} x{buyer.productRequest.amount}) moved the money by {(_unexplained.Count == 0 ? 0 : _unexplained[^1])}");
            return;
        }
        // Takes away just the change this payment explains; earlier ones stay for CheckMoney to
        // judge.
        _unexplained.RemoveAt(_unexplained.Count - 1);
    }

    private void CheckSeats()
    {
        if (ReservationManager.Instance is not { } seats)
        {
            return;
        }
        foreach (var r in seats.reservationList)
        {
            // For a living seat, the free flag and the list of free slots must agree. Comparing
            // the two booleans catches a free seat that is not listed as well as a taken one that
            // is.
            if (r.IsAlive && seats.AvailableSlots.Contains(r) != r.ReservationData.IsAvailable)
            {
                _failures.Add($"seat {r.ReservationData} free flag {r.ReservationData.IsAvailable} but listed {!r.ReservationData.IsAvailable}");
            }
        }
    }

    private void CheckOrders()
    {
        if (OrderManager.Instance is { } queue)
        {
            foreach (var order in queue.orders)
            {
                // Seen orders are remembered for good, so one still in the queue after it was paid
                // is not opened again.
                if (_seenOrders.Add(order))
                {
                    _openOrders[order] = (order.reservation.buyerAI, _gameTime);
                }
            }
        }
        // New orders are picked up every frame, but waiting times are examined about once per
        // second of game time.
        if (_gameTime < _nextOrderCheck)
        {
            return;
        }
        _nextOrderCheck = _gameTime + 1;
        // Iterates over a copy because entries are removed on the way.
        foreach (var (order, (buyer, queuedAt)) in _openOrders.ToList())
        {
            // An order whose buyer is missing or gone is forgotten without a failure, as nobody
            // waits for it any more.
            if (buyer is not { IsAlive: true })
            {
                _openOrders.Remove(order);
            }
            else if (_gameTime - queuedAt > OrderPatienceSeconds && _world.Time.TimeScale > 0f)
            {
                _failures.Add($"an order of {order.resourceAmount.resourceType?.resourceName} waited {_gameTime - queuedAt:0} s unserved");
            }
        }
    }

    /// <summary>Every change of the money is a payment, a charge after a click, or a reward after a reward click.</summary>
    private void CheckMoney()
    {
        // Follow sets the counter to 2 and this runs in the same call, so the frame that brought
        // the manager and the one after it are forgiven. The balance comparison at the end is
        // skipped too.
        if (_loadingFrames > 0)
        {
            _loadingFrames--;
            _unexplained.Clear();
            return;
        }
        // A click at 10 s gives a charge ticket valid up to and including 11 s.
        _chargeTickets.RemoveAll(until => until < _gameTime);
        _rewardTickets.RemoveAll(until => until < _gameTime);
        foreach (var delta in _unexplained)
        {
            // Spends the oldest ticket, which expires first. With one ticket and two decreases,
            // the second falls through to the failure below.
            if (delta < 0 && _chargeTickets.Count > 0)
            {
                _chargeTickets.RemoveAt(0);
                Charges++;
            }
            else if (delta > 0 && _rewardTickets.Count > 0)
            {
                _rewardTickets.RemoveAt(0);
                Rewards++;
            }
            else if (delta != 0)
            {
                _failures.Add($"the money moved by {delta} without a payment, a purchase or a reward (or a purchase was charged twice)");
            }
        }
        _unexplained.Clear();
        // Exact comparison is right here: the last balance is the announced value itself, not a
        // computed one. A difference means the money moved without an event.
        if (_money!.Money != _lastMoney)
        {
            _failures.Add($"the money is {_money.Money} but the money manager last announced {_lastMoney}");
        }
    }

    private void CheckCashiers()
    {
        _world.FindObjectsOfType(_cashiers);
        if (_cashiers.Count != _lastCashierCount)
        {
            _lastCashierCount = _cashiers.Count;
            _lastCashierChange = _gameTime;
        }
        // If the count last changed at 20 s, a mismatch is tolerated up to 21.5 s and fails after
        // that.
        if (_dataManager is not null && _gameTime - _lastCashierChange > CashierSaveDelaySeconds && _dataManager.CashierCount != _cashiers.Count)
        {
            _failures.Add($"{_cashiers.Count} cashiers work but the record holds {_dataManager.CashierCount}");
        }
    }

    /// <summary>The saved money only ever takes a value the money manager announced; bought things are listed once.</summary>
    private void CheckRecord()
    {
        if (_dataManager is null)
        {
            return;
        }
        if (_dataManager.Money != _lastSavedMoney)
        {
            // The current balance is accepted as well, since a save may write an amount announced
            // in an earlier frame. With no money manager, any change of the recorded money fails.
            if (_money is null || !(_announced.Contains(_dataManager.Money) || _dataManager.Money == _money.Money))
            {
                _failures.Add($"the recorded money changed to {_dataManager.Money} outside the money manager");
            }
            _lastSavedMoney = _dataManager.Money;
        }
        if (_dataManager.PurchasedUpgradeIDs.Distinct().Count() != _dataManager.PurchasedUpgradeIDs.Count)
        {
            _failures.Add("an upgrade is recorded twice: " + string.Join(", ", _dataManager.PurchasedUpgradeIDs));
        }
        if (_dataManager.ReservationSOs.Distinct().Count() != _dataManager.ReservationSOs.Count)
        {
            _failures.Add("a seat is recorded twice");
        }
        // Compared by ID, because two separate records could carry the same one.
        if (_dataManager.ResourceGeneratorData.Select(g => g.resourceID).Distinct().Count() != _dataManager.ResourceGeneratorData.Count)
        {
            _failures.Add("a machine type is recorded twice");
        }
    }

    // The change is read back as a difference of two balances, which rounds at the balance's scale.
    private static bool Close(double change, double expected, double balance) => Math.Abs(change - expected) <= 1e-12 * Math.Max(1, Math.Abs(balance)) + 1e-9;
}
