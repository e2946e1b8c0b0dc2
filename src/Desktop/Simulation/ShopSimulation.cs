using Frame;

namespace Desktop.Simulation;

/// <summary>
/// The real shop scene in a world without a window, stepped at a fixed 60 Hz, with a scripted player. A player who
/// buys moves on to the next café as soon as the one it plays has opened it, as a player would from the mission
/// screen; the run goes on there. Every rise of the money is a buyer paying, except the investor's and the welcome
/// back's payments and the goals' rewards.
/// </summary>
internal sealed class ShopSimulation : IDisposable
{
    public const int StepsPerSecond = 60;
    public const float Step = 1f / StepsPerSecond;

    private readonly World _world;
    private readonly Cafe _firstCafe;
    private readonly List<CafeVisit> _cafes = new();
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
        _firstCafe = cafe;
        _player = player;
        _cafes.Add(new CafeVisit(cafe, 0));
        CountWelcomeBack();
    }

    /// <summary>The café played now.</summary>
    public Cafe Cafe => _cafes[^1].Cafe;

    /// <summary>Every café played, with the game second the run moved there (0 for the first).</summary>
    public IReadOnlyList<CafeVisit> Visits => _cafes;

    /// <summary>What the welcome back paid when the shop opened.</summary>
    public double WelcomeBackPaid { get; private set; }

    public World World => _world;

    /// <summary>How a person plays, for <see cref="SimulatedPlayer.Human"/>: a look every half minute, three level-ups at most.</summary>
    public static readonly PlayerHabits HumanHabits = new(VisitInterval: 30, LevelPressesPerVisit: 3);

    /// <summary>When each new thing first became affordable, in game seconds, earliest first.</summary>
    public IReadOnlyList<double> NewThings => _newThings.Times;

    /// <summary>The pacing so far, from the scripted player's purchases and what became affordable.</summary>
    public BalanceTimeline Timeline() =>
        BalanceTimeline.Of(FirstCafePurchases(), _newThings.Times, _firstCafe.Content.Machines.Count - 1, _world.Time.Now, _cafes.Skip(1).ToList());

    /// <summary>
    /// Sets the world up as the windowed game does and loads the café's shop (the first café's when not given), with
    /// the save in <paramref name="saveDir"/>. The wall clock starts at <paramref name="clockStart"/> (now when not
    /// given) and moves with the simulated time.
    /// </summary>
    public static ShopSimulation Open(int? seed, string saveDir, SimulatedPlayer mode = SimulatedPlayer.Cheapest, DateTimeOffset? clockStart = null, Cafe? cafe = null) =>
        Start(CreateWorld(seed, saveDir, clockStart), mode, cafe);

    /// <summary>The world as the windowed game sets it up, before the shop is loaded; <see cref="Start"/> then loads it.</summary>
    public static World CreateWorld(int? seed, string saveDir, DateTimeOffset? clockStart = null)
    {
        var world = new World(seed);
        world.App.PersistentDataPath = saveDir;
        world.App.Clock = new SimulatedClock(world.Time, clockStart ?? DateTimeOffset.UtcNow);
        GameSetup.Register(world);
        return world;
    }

    /// <summary>
    /// Loads the café's shop (the first café's when not given) into <paramref name="world"/>, which the simulation
    /// then owns, with the scripted player.
    /// </summary>
    public static ShopSimulation Start(World world, SimulatedPlayer mode, Cafe? cafe = null)
    {
        cafe ??= Cafes.First;
        world.Scenes.LoadNow(cafe.SceneName);
        var player = world.CreateObject(nameof(ScriptedPlayer)).Add(new ScriptedPlayer
        {
            buys = mode != SimulatedPlayer.None,
            claimsInvestor = mode == SimulatedPlayer.Investor,
            habits = mode == SimulatedPlayer.Human ? HumanHabits : null,
        });
        // It goes along to the next café.
        player.Object.SurvivesSceneLoad = true;
        return new ShopSimulation(world, cafe, player);
    }

    /// <summary>What the buyers paid so far, without the investor's, the welcome back's and the goals' payments.</summary>
    public double CafeEarned => _risen - _player.InvestorEarned - _player.GoalsEarned - WelcomeBackPaid;

    /// <summary>Runs one frame of 1/60 s; true when the run moved on to the next café at its end.</summary>
    public bool StepFrame()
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
        return _player.buys && _money is not null && NextCafe() is { } next && _money.HighestMoney >= next.Unlock!.HighestMoney && MoveTo(next);
    }

    private Cafe? NextCafe()
    {
        var all = Cafes.All;
        var index = IndexOf(all, Cafe);
        return index >= 0 && index + 1 < all.Count ? all[index + 1] : null;
    }

    private static int IndexOf(IReadOnlyList<Cafe> all, Cafe cafe)
    {
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] == cafe)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Leaves the café the way the game does (its scene unloads and saves) and opens the next one.</summary>
    private bool MoveTo(Cafe next)
    {
        _money!.OnMoneyChanged -= CountPayment;
        _money = null;
        _world.Scenes.LoadNow(next.SceneName);
        _cafes.Add(new CafeVisit(next, _world.Time.Now));
        _newThings.Opened(next, _world.Time.Now);
        CountWelcomeBack();
        return true;
    }

    private void CountWelcomeBack()
    {
        if (_world.FindObjectOfType<WelcomeBackUI>() is { } welcomeBack)
        {
            welcomeBack.OnPaid += amount => WelcomeBackPaid += amount;
        }
    }

    /// <summary>The purchases made in the café the run started in: the opening's pace is read from them.</summary>
    private List<ScriptedPurchase> FirstCafePurchases()
    {
        var left = _cafes.Count > 1 ? _cafes[1].From : double.PositiveInfinity;
        return _player.Bought.Where(p => p.At < left).ToList();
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
            _rises - _player.InvestorClaims - _player.GoalClaims - (WelcomeBackPaid > 0 ? 1 : 0),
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

/// <summary>A café of the run and the game second the run moved there.</summary>
internal readonly record struct CafeVisit(Cafe Cafe, double From);
