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
    private readonly HashSet<Goal> _reached = new();
    private ProgressFile _file = null!;
    private ProgressData _data = new();
    private IncomeMeter? _meter;
    private float _sinceScan;
    private float _sinceWrite;

    /// <summary>Raised when an open goal has just been reached, so it can be claimed.</summary>
    public readonly Signal<Goal> OnGoalReached = new();

    /// <summary>Raised after a reward was paid, with the amount.</summary>
    public readonly Signal<double> OnRewardPaid = new();

    public ProgressData Data => _data;

    /// <summary>The running café's key; null when this scene is no café.</summary>
    public string? CafeKey { get; private set; }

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
        CafeKey = CafeKeys.Current(World);
        if (CafeKey is not null)
        {
            if (!_data.cafes.TryGetValue(CafeKey, out var cafe))
            {
                cafe = new CafeStatistics();
                _data.cafes[CafeKey] = cafe;
            }
            Cafe = cafe;
        }
        _meter = IncomeMeter.Instance;
        _meter?.OnSale.Subscribe(IncomeMeter_OnSale);
        Scan(announce: false);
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
            Scan(announce: true);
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
        Write();
    }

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
        money.IncreaseMoney(reward);
        // A reward below the highest money would otherwise wait for the next save.
        money.SaveMoney();
        SoundManager.Play(static s => s.Reward);
        OnRewardPaid.Raise(reward);
        return reward;
    }

    private bool Write()
    {
        _sinceWrite = 0f;
        Cafe?.DropOutside(Now);
        return _file.Write(_data);
    }

    private void IncomeMeter_OnSale(double amount) => Cafe?.AddSale(amount, Now);

    /// <summary>Takes what the café shows now (machines standing, their best level, the highest money) and announces goals just reached.</summary>
    private void Scan(bool announce)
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
            cafe.highestMoney = Math.Max(cafe.highestMoney, MoneyManager.Instance?.HighestMoney ?? 0);
        }
        foreach (var goal in GoalContent.All)
        {
            if (!IsClaimed(goal) && IsReached(goal) && _reached.Add(goal) && announce)
            {
                OnGoalReached.Raise(goal);
            }
        }
    }
}
