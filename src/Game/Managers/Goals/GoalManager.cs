using Frame;
using LevelManagement;

/// <summary>
/// Keeps the goals and the running café's statistics: counts its sales, play time, best income, machines and
/// levels, pays a goal's reward once when it is claimed, and keeps it all in the progress file beside the save.
/// </summary>
public sealed class GoalManager : SingletonComponent<GoalManager>
{
    public const string SaveFailedNotice = "Your goal could not be saved just now, so its reward waits. Try again in a moment.";
    public const string StartedAfreshNotice = "Your goals and statistics could not be read, so they start afresh. Your café is safe.";

    public float scanInterval = 1f;
    public float writeInterval = 30f;

    private readonly List<BuildingHolder> _holders = new();
    private readonly Goal?[] _open = new Goal?[GoalContent.Kinds.Count];
    private readonly HashSet<string> _reachedSeen = new();
    private bool _scannedOnce;
    private double _highestMoneySeen;
    private ProgressFile _file = null!;
    private ProgressData _data = new();
    private IncomeMeter? _meter;
    private MoneyManager? _money;
    private float _sinceScan;
    private float _sinceWrite;

    public ProgressData Data => _data;

    /// <summary>The running café; null when this scene is no café (it has no money manager).</summary>
    public Cafe? RunningCafe { get; private set; }

    /// <summary>The running café's statistics; null when this scene is no café.</summary>
    public CafeStatistics? Cafe { get; private set; }

    /// <summary>What claiming a goal pays right now.</summary>
    public double Reward => GoalReward.For(Cafe?.bestIncomePerSecond ?? 0, MoneyManager.Instance?.HighestMoney ?? 0);

    /// <summary>The wall clock in Unix seconds, as the income chart counts it.</summary>
    public long Now => World.App.Clock.GetUtcNow().ToUnixTimeSeconds();

    protected override void onCreate()
    {
        base.onCreate();
        _file = new ProgressFile(World.App, Log);
        _data = _file.Read();
    }

    protected override void onStart()
    {
        if (_file.StartedAfresh)
        {
            PlayerNotice.Instance?.Show(StartedAfreshNotice);
        }
        RunningCafe = MoneyManager.Instance is null ? null : Cafes.Of(World);
        if (RunningCafe is not null)
        {
            if (!_data.cafes.TryGetValue(RunningCafe.Id, out var cafe))
            {
                cafe = new CafeStatistics();
                _data.cafes[RunningCafe.Id] = cafe;
            }
            Cafe = cafe;
        }
        _meter = IncomeMeter.Instance;
        _meter?.OnSale.Subscribe(IncomeMeter_OnSale);
        _money = MoneyManager.Instance;
        if (_money is not null)
        {
            _money.OnMoneyChanged += MoneyManager_OnMoneyChanged;
            MoneyManager_OnMoneyChanged(_money.Money);
        }
        Scan();
        Write();
    }

    protected override void onTick()
    {
        if (Cafe is { } cafe)
        {
            cafe.secondsPlayed += Time.DeltaTime;
            cafe.bestIncomePerSecond = Math.Max(cafe.bestIncomePerSecond, _meter?.PerSecond ?? 0);
        }
        _sinceScan += Time.DeltaTime;
        if (_sinceScan >= scanInterval)
        {
            _sinceScan = 0f;
            Scan();
        }
        _sinceWrite += Time.DeltaTime;
        if (_sinceWrite >= writeInterval)
        {
            Write();
        }
    }

    protected override void onQuit() => Write();

    protected override void onRemove()
    {
        _meter?.OnSale.Unsubscribe(IncomeMeter_OnSale);
        if (_money is not null)
        {
            _money.OnMoneyChanged -= MoneyManager_OnMoneyChanged;
        }
        Write();
    }

    /// <summary>The goal the HUD shows; looked up again each scan and claim, not each frame.</summary>
    public Goal? Next { get; private set; }

    /// <summary>The lowest unclaimed goal of <paramref name="kind"/>, as of the last scan or claim.</summary>
    public Goal? Open(GoalKind kind) => _open[(int)kind];

    public bool IsReached(Goal goal) => GoalProgress.IsReached(goal, _data);

    public bool IsClaimed(Goal goal) => GoalProgress.IsClaimed(goal, _data);

    /// <summary>
    /// Pays a reached goal's reward once. The claim reaches the progress file before the money moves: a kill
    /// between the two writes loses this one reward, where the other order would pay it again after the restart.
    /// A claim that cannot be written pays nothing and stays open. Returns what was paid, or null.
    /// </summary>
    public double? Claim(Goal goal)
    {
        if (!IsReached(goal) || IsClaimed(goal) || MoneyManager.Instance is not { } money)
        {
            return null;
        }
        var reward = Reward;
        _data.claimedGoals.Add(goal.Id);
        if (!Write())
        {
            _data.claimedGoals.Remove(goal.Id);
            PlayerNotice.Instance?.Show(SaveFailedNotice);
            return null;
        }
        FindOpenGoals();
        money.IncreaseMoney(reward);
        // A reward below the highest money would otherwise wait for the next save.
        money.SaveMoney();
        SoundManager.Play(static s => s.Reward);
        return reward;
    }

    private bool Write()
    {
        _sinceWrite = 0f;
        Cafe?.DropOutside(Now);
        return _file.Write(_data);
    }

    private void IncomeMeter_OnSale(double amount) => Cafe?.AddSale(amount, Now);

    // Every balance the player really held, even for a moment: the record's highest money starts at 100 before anything is earned.
    private void MoneyManager_OnMoneyChanged(double money)
    {
        if (Cafe is { } cafe)
        {
            cafe.highestMoney = Math.Max(cafe.highestMoney, money);
        }
    }

    /// <summary>Takes what the café shows now (machines standing, their best level), finds the open goals and sounds a goal newly reached or a café newly opened.</summary>
    private void Scan()
    {
        if (Cafe is { } cafe)
        {
            World.FindObjectsOfType(_holders);
            var machines = 0;
            var level = 0;
            foreach (var holder in _holders)
            {
                level = Math.Max(level, holder.level);
                foreach (var machine in holder.buildings)
                {
                    machines += machine.IsAlive && machine.Object.ActiveInHierarchy ? 1 : 0;
                }
            }
            cafe.machinesBuilt = Math.Max(cafe.machinesBuilt, machines);
            cafe.bestLevel = Math.Max(cafe.bestLevel, level);
        }
        // What was already so when the café started is no news: the first scan only takes note.
        var highestMoney = MoneyManager.Instance?.HighestMoney ?? 0;
        if (_scannedOnce && OpensACafe(_highestMoneySeen, highestMoney))
        {
            SoundManager.Instance?.PlaySound(SoundEnum.KeyFound);
        }
        _highestMoneySeen = highestMoney;
        if (FindOpenGoals() && _scannedOnce)
        {
            SoundManager.Instance?.PlaySound(SoundEnum.PowerUp);
        }
        _scannedOnce = true;
    }

    /// <summary>Whether the running café's highest money just passed what opens a further café.</summary>
    private bool OpensACafe(double before, double after)
    {
        foreach (var cafe in Cafes.All)
        {
            if (cafe.Unlock is { } unlock && unlock.Previous == RunningCafe && before < unlock.HighestMoney && after >= unlock.HighestMoney)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Finds the open goals; true when one of them is reached that was not before.</summary>
    private bool FindOpenGoals()
    {
        var newlyReached = false;
        foreach (var kind in GoalContent.Kinds)
        {
            var goal = GoalProgress.Open(kind, _data);
            _open[(int)kind] = goal;
            newlyReached |= goal is not null && IsReached(goal) && _reachedSeen.Add(goal.Id);
        }
        Next = GoalProgress.Next(_data);
        return newlyReached;
    }
}
