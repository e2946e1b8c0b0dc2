using Frame;

namespace Desktop.Simulation;

/// <summary>
/// The real shop scene in a world without a window, stepped at a fixed 60 Hz, with a scripted player.
/// Every rise of the money is a buyer paying, except the investor's and the welcome back's payments.
/// </summary>
internal sealed class ShopSimulation : IDisposable
{
    public const int StepsPerSecond = 60;
    public const float Step = 1f / StepsPerSecond;

    private readonly World _world;
    private readonly Cafe _cafe;
    private readonly ScriptedPlayer _player;
    private readonly List<Building> _machines = new();
    private readonly NewThingsWatch _newThings = new();
    private MoneyManager? _money;
    private double _lastMoney;
    private int _rises;
    private double _risen;

    private ShopSimulation(World world, Cafe cafe, ScriptedPlayer player)
    {
        _world = world;
        _cafe = cafe;
        _player = player;
        if (world.FindObjectOfType<WelcomeBackUI>() is { } welcomeBack)
        {
            welcomeBack.OnPaid += amount => WelcomeBackPaid += amount;
        }
    }

    /// <summary>What the welcome back paid when the shop opened.</summary>
    public double WelcomeBackPaid { get; private set; }

    public World World => _world;

    /// <summary>How a person plays, for <see cref="SimulatedPlayer.Human"/>: a look every half minute, three level-ups at most.</summary>
    public static readonly PlayerHabits HumanHabits = new(VisitInterval: 30, LevelPressesPerVisit: 3);

    /// <summary>When each new thing first became affordable, in game seconds, earliest first.</summary>
    public IReadOnlyList<double> NewThings => _newThings.Times;

    /// <summary>The pacing so far, from the scripted player's purchases and what became affordable.</summary>
    public BalanceTimeline Timeline() =>
        BalanceTimeline.Of(_player.Bought, _newThings.Times, _cafe.Content.Machines.Count - 1, _world.Time.Now);

    /// <summary>
    /// Sets the world up as the windowed game does and loads the café's shop (the first café's when not given), with
    /// the save in <paramref name="saveDir"/>. The wall clock starts at <paramref name="clockStart"/> (now when not
    /// given) and moves with the simulated time.
    /// </summary>
    public static ShopSimulation Open(int? seed, string saveDir, SimulatedPlayer mode = SimulatedPlayer.Cheapest, DateTimeOffset? clockStart = null, Cafe? cafe = null)
    {
        cafe ??= Cafes.First;
        var world = new World(seed);
        world.App.PersistentDataPath = saveDir;
        world.App.Clock = new SimulatedClock(world.Time, clockStart ?? DateTimeOffset.UtcNow);
        GameSetup.Register(world);
        world.Scenes.LoadNow(cafe.SceneName);
        var player = world.CreateObject(nameof(ScriptedPlayer)).Add(new ScriptedPlayer
        {
            buys = mode != SimulatedPlayer.None,
            claimsInvestor = mode == SimulatedPlayer.Investor,
            habits = mode == SimulatedPlayer.Human ? HumanHabits : null,
        });
        return new ShopSimulation(world, cafe, player);
    }

    /// <summary>What the buyers paid so far, without the investor's and the welcome back's payments.</summary>
    public double CafeEarned => _risen - _player.InvestorEarned - WelcomeBackPaid;

    /// <summary>Runs one frame of 1/60 s.</summary>
    public void StepFrame()
    {
        _world.Step(Step);
        _newThings.AfterFrame(_world, _player);
        // The money manager has loaded the saved balance in its start, on the first frame.
        if (_money is null && MoneyManager.Instance is { } money)
        {
            _money = money;
            _lastMoney = money.Money;
            money.OnMoneyChanged += CountPayment;
        }
    }

    public ShopSummary Summary()
    {
        _world.FindObjectsOfType(_machines);
        return new ShopSummary(
            _world.Time.Now,
            _money?.Money ?? 0,
            _money?.HighestMoney ?? 0,
            CafeEarned,
            _player.InvestorEarned,
            _rises - _player.InvestorClaims - (WelcomeBackPaid > 0 ? 1 : 0),
            ReservationManager.Instance?.reservationList.Count ?? 0,
            _machines.Count,
            CashierManager.Instance?.GetCashierCount() ?? 0,
            _player.Purchases);
    }

    /// <summary>The quit path of the game: every component's quit hook, which saves.</summary>
    public void Quit() => _world.Quit();

    private void CountPayment(double money)
    {
        if (money > _lastMoney)
        {
            _rises++;
            _risen += money - _lastMoney;
        }
        _lastMoney = money;
    }

    public void Dispose()
    {
        if (_money is not null)
        {
            _money.OnMoneyChanged -= CountPayment;
        }
        _world.Dispose();
    }
}
