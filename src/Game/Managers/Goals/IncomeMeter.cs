using Frame;

/// <summary>
/// The café's income a second: what buyers paid over the last minute of play, a sixtieth of it. Only sales count;
/// rewards and purchases are no income. Buyers report each payment here as they pay.
/// </summary>
public sealed class IncomeMeter : SingletonComponent<IncomeMeter>
{
    /// <summary>Seconds of play the figure averages over.</summary>
    public const int WindowSeconds = 60;

    /// <summary>Whole seconds the shown figure averages over: the window's, less the running one.</summary>
    public const int ShownSeconds = WindowSeconds - 1;

    private readonly double[] _seconds = new double[WindowSeconds];
    private int _current;
    private float _intoSecond;
    private double _sum;
    private int _closed;
    private double _opening = double.NaN;

    /// <summary>Raised with the amount of each sale.</summary>
    public readonly Signal<double> OnSale = new();

    /// <summary>Money a second, averaged over the last minute of play (a café just opened reads low, never high).</summary>
    public double PerSecond => _sum / WindowSeconds;

    /// <summary>
    /// The figure the HUD shows, refreshed as each second of play ends: the sales of the last whole seconds. Right
    /// after the café opens, the seconds from before it count at the rate the welcome back gives for this café once
    /// it has measured it, so the figure starts where the café left off rather than at zero and real sales take over
    /// second by second; without one it is the sales over the seconds the café has been open.
    /// </summary>
    public double Shown { get; private set; }

    public void Sold(double amount)
    {
        if (!double.IsFinite(amount) || amount <= 0)
        {
            return;
        }
        _seconds[_current] += amount;
        _sum += amount;
        OnSale.Raise(amount);
    }

    protected override void onTick()
    {
        if (double.IsNaN(_opening))
        {
            // On the first tick rather than at start: by now the machine groups have loaded today's prices.
            _opening = OpeningRate();
            Shown = _opening;
        }
        _intoSecond += Time.DeltaTime;
        while (_intoSecond >= 1f)
        {
            _intoSecond -= 1f;
            _current = (_current + 1) % WindowSeconds;
            _seconds[_current] = 0;
            // Summed afresh rather than kept by subtraction, which drifts once amounts differ by many powers of ten.
            _sum = 0;
            foreach (var second in _seconds)
            {
                _sum += second;
            }
            _closed = Math.Min(_closed + 1, ShownSeconds);
            Shown = _opening > 0 ? (_sum + _opening * (ShownSeconds - _closed)) / ShownSeconds : _sum / _closed;
        }
    }

    /// <summary>The welcome back's rate for a café it has measured; none for one it has not.</summary>
    private double OpeningRate()
    {
        if (EarningsMeter.Stored(World.App, Cafes.Of(World)) is not { Seconds: >= EarningsMeter.MinSampleSeconds } sample)
        {
            return 0d;
        }
        var rate = WelcomeBackUI.Estimate(sample, ServiceCapacity.Of(World), TimeSpan.FromSeconds(1));
        return double.IsFinite(rate) && rate > 0 ? rate : 0d;
    }
}
