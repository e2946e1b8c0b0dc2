using Frame;

/// <summary>
/// The café's income a second: what buyers paid over the last minute of play, a sixtieth of it. Only sales count;
/// rewards and purchases are no income. Buyers report each payment here as they pay.
/// </summary>
public sealed class IncomeMeter : SingletonComponent<IncomeMeter>
{
    /// <summary>Seconds of play the figure averages over.</summary>
    public const int WindowSeconds = 60;

    private readonly double[] _seconds = new double[WindowSeconds];
    private int _current;
    private float _intoSecond;
    private double _sum;

    /// <summary>Raised with the amount of each sale.</summary>
    public readonly Signal<double> OnSale = new();

    /// <summary>Money a second, averaged over the last minute of play (a café just opened reads low, never high).</summary>
    public double PerSecond => _sum / WindowSeconds;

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
        }
    }
}
