using System.Globalization;
using System.Text;
using Frame;

/// <summary>
/// Counts the orders served while the café is open, per layout of the shop, and keeps the best sample in the
/// preferences: the welcome-back earnings are this sample scaled to the time away. A change of layout (a seat,
/// a cashier, a machine, a faster machine) starts a new sample; the last long enough one stands until then.
/// The first minute of each sample is not counted: the shop is still filling (buyers walking in from the street).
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
    private readonly List<Building> _machines = new();
    private EarningsSample? _current;
    private EarningsSample? _best;
    private float _settling;
    private float _sinceScan;
    private float _sinceStore;
    private string _key = SampleKey;

    /// <summary>The sample the welcome-back estimate uses now: the running one once long enough, else the last that was.</summary>
    public EarningsSample? Usable => _current is { Seconds: >= MinSampleSeconds } ? _current : _best;

    protected override void onStart()
    {
        _key = Cafes.Of(World).PreferenceKey(SampleKey);
        _best = EarningsSample.Parse(World.App.Preferences.GetString(_key, null));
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
        _sinceStore += Time.DeltaTime;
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
            World.App.Preferences.SetString(_key, sample.Format());
        }
    }

    private void Scan()
    {
        var layout = Layout();
        if (_current?.Layout != layout)
        {
            if (_current is { Seconds: >= MinSampleSeconds })
            {
                _best = _current;
            }
            // Back in a layout already measured (a restart, say): its sample goes on growing.
            _current = _best?.Layout == layout ? _best : new EarningsSample(layout, OfferedProducts());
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

    /// <summary>The products of the machines standing, each once: the buyers pick among them.</summary>
    private List<int> OfferedProducts()
    {
        var products = new List<int>();
        foreach (var machine in _machines)
        {
            if (machine.resourceGenerator?.resourceGeneratorData.resourceType is { } product && !products.Contains(product.InstanceID))
            {
                products.Add(product.InstanceID);
            }
        }
        products.Sort();
        return products;
    }

    /// <summary>What decides how many orders an hour the café serves: seats, cashiers, and each machine with its speed.</summary>
    private string Layout()
    {
        World.FindObjectsOfType(_machines);
        var machines = new List<string>(_machines.Count);
        foreach (var machine in _machines)
        {
            if (machine.resourceGenerator?.resourceGeneratorData is { resourceType: { } product } data)
            {
                machines.Add(string.Create(CultureInfo.InvariantCulture, $"{product.InstanceID}@{data.productionTimer:0.###}"));
            }
        }
        machines.Sort(StringComparer.Ordinal);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"s{ReservationManager.Instance?.reservationList.Count ?? 0}");
        text.Append(CultureInfo.InvariantCulture, $"c{CashierManager.Instance?.GetCashierCount() ?? 0}");
        foreach (var machine in machines)
        {
            text.Append(' ').Append(machine);
        }
        return text.ToString();
    }
}
