using Frame;

/// <summary>
/// Counts the orders served while the café is open, per layout of the shop, and keeps the best sample in the
/// preferences: the welcome-back earnings are the share of its capacity the café served, applied to the layout
/// the player comes back to. A change of layout (a seat, a cashier, a machine, a faster machine) starts a new
/// sample; the last long enough one stands until then. The first minute of each sample is not counted: the shop
/// is still filling (buyers walking in from the street). While the café runs its hours are accounted for, so the
/// welcome back pays only for the time it stood closed.
/// </summary>
public sealed class EarningsMeter : Component
{
    /// <summary>Preference key of the first café's stored sample (see <see cref="EarningsSample.Format"/>); each café has its own, see <see cref="Cafe.PreferenceKey"/>.</summary>
    public const string SampleKey = "earningsSample";

    /// <summary>A sample shorter than this says too little about the café.</summary>
    public const double MinSampleSeconds = 60;

    public float settleSeconds = 60f;

    public float scanInterval = 1f;
    public float storeInterval = 30f;

    private readonly List<BuyerAI> _found = new();
    private readonly HashSet<BuyerAI> _watched = new();
    private EarningsSample? _current;
    private EarningsSample? _best;
    private float _settling;
    private float _sinceScan;
    private float _sinceStore;
    private Cafe _cafe = Cafes.First;

    /// <summary>The sample the welcome-back estimate uses now: the running one once long enough, else the last that was.</summary>
    public EarningsSample? Usable => _current is { Seconds: >= MinSampleSeconds } ? _current : _best;

    protected override void onStart()
    {
        _cafe = Cafes.Of(World);
        _best = Stored(World.App, _cafe);
        Scan();
    }

    protected override void onTick()
    {
        if (_settling > 0f)
        {
            _settling -= Time.DeltaTime;
        }
        else
        {
            _current?.AddTime(Time.DeltaTime);
        }
        _sinceScan += Time.DeltaTime;
        if (_sinceScan >= scanInterval)
        {
            _sinceScan = 0f;
            Scan();
        }
        // Real time: a paused café still stands open, and its pause is no time away.
        _sinceStore += Time.UnscaledDeltaTime;
        if (_sinceStore >= storeInterval)
        {
            _sinceStore = 0f;
            Store();
        }
    }

    protected override void onQuit() => Store();

    protected override void onRemove() => Store();

    /// <summary>The first café's stored sample, as the next welcome-back will read it.</summary>
    public static EarningsSample? Stored(AppServices app) => Stored(app, Cafes.First);

    public static EarningsSample? Stored(AppServices app, Cafe cafe) => EarningsSample.Parse(app.Preferences.GetString(cafe.PreferenceKey(SampleKey), null));

    private void Store()
    {
        if (Usable is { } sample)
        {
            World.App.Preferences.SetString(_cafe.PreferenceKey(SampleKey), sample.Format());
        }
        TimeAway.CountUpToNow(World.App, _cafe);
    }

    private void Scan()
    {
        var layout = ServiceCapacity.LayoutOf(World);
        if (_current?.Layout != layout)
        {
            if (_current is { Seconds: >= MinSampleSeconds })
            {
                _best = _current;
            }
            // Back in a layout already measured (a restart, say): its sample goes on growing.
            _current = _best?.Layout == layout ? _best : new EarningsSample(layout, ServiceCapacity.Of(World).OrdersPerSecond);
            _settling = settleSeconds;
        }
        World.FindObjectsOfType(_found);
        _watched.RemoveWhere(buyer => !buyer.IsAlive);
        foreach (var buyer in _found)
        {
            if (_watched.Add(buyer))
            {
                buyer.OnBuyerPayingProduct += Sold;
            }
        }
    }

    private void Sold()
    {
        if (_settling <= 0f)
        {
            _current?.CountOrder();
        }
    }
}
