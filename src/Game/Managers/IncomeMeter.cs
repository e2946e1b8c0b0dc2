using Frame;

/// <summary>
/// What the café earns a second from its sales: the sales of the last <see cref="WindowSeconds"/> seconds of game
/// time, refreshed once a second. Right after the café opens, the part of the window from before it opened counts
/// at the rate the welcome-back estimate gives for the café as it was, so the figure starts where the café left
/// off rather than at zero, and real sales take over second by second; with no estimate, the figure is the sales
/// over the seconds the café has been open, until those fill the window.
/// </summary>
public sealed class IncomeMeter : SingletonComponent<IncomeMeter>
{
    public const int WindowSeconds = 60;

    private readonly double[] _seconds = new double[WindowSeconds];
    private int _next;
    private int _counted;
    private double _thisSecond;
    private float _intoSecond;
    private double _opening = double.NaN;

    /// <summary>Money a second over the window; what the HUD shows.</summary>
    public double PerSecond { get; private set; }

    /// <summary>A sale of the café; rewards and welcome-back money are no sales.</summary>
    public void Sold(double amount)
    {
        if (double.IsFinite(amount) && amount > 0)
        {
            _thisSecond += amount;
        }
    }

    protected override void onTick()
    {
        if (double.IsNaN(_opening))
        {
            // On the first tick rather than at start: by now the machine groups have loaded today's prices.
            _opening = OpeningRate();
            PerSecond = _opening;
        }
        _intoSecond += Time.DeltaTime;
        var whole = MathF.Floor(_intoSecond);
        _intoSecond -= whole;
        // A long frame closes several seconds; its sales all fall in the first.
        for (var closed = 0; closed < MathF.Min(whole, WindowSeconds); closed++)
        {
            CloseSecond();
        }
    }

    private void CloseSecond()
    {
        _seconds[_next] = _thisSecond;
        _thisSecond = 0d;
        _next = (_next + 1) % WindowSeconds;
        _counted = Math.Min(_counted + 1, WindowSeconds);
        var sum = 0d;
        foreach (var second in _seconds)
        {
            sum += second;
        }
        // Without an estimate the window is only as long as the café has been open.
        PerSecond = _opening > 0 ? (sum + _opening * (WindowSeconds - _counted)) / WindowSeconds : sum / _counted;
    }

    private double OpeningRate()
    {
        var rate = WelcomeBackUI.Estimate(EarningsMeter.Stored(World.App, Cafes.Of(World)), TimeSpan.FromSeconds(1));
        return double.IsFinite(rate) && rate > 0 ? rate : 0d;
    }
}
