using System.Numerics;
using Frame;
using IdleBignum;

/// <summary>
/// Shows that money came in: the amount rises from where it was earned ("+6") and the money counter pulses.
/// One piece for every source (a paying buyer, free cash, the investor, a welcome-back reward).
/// </summary>
public sealed class MoneyFeedback : SingletonComponent<MoneyFeedback>
{
    public const float PulseSeconds = 0.35f;
    public const float PulseGrowth = 0.18f;

    /// <summary>The money counter's panel and its number; set by the scene.</summary>
    public RectBox counter = null!;
    public TextLabel counterText = null!;

    /// <summary>The screen canvas the rising amounts are put on; set by the scene.</summary>
    public SceneObject canvas = null!;

    private Vector2 _restSize;
    private float _restFontSize;
    private float _pulse;

    /// <summary>The text a rising amount shows, in the idle-number form.</summary>
    public static string AmountText(double amount) => "+" + IdleNumber.FromValue(amount).ToStringWithUnit();

    /// <summary>How far into its pulse the counter is: 1 just after an earning, 0 at rest.</summary>
    public float Pulse => _pulse;

    protected override void onCreate()
    {
        base.onCreate();
        _restSize = counter.SizeDelta;
        _restFontSize = counterText.FontSize;
    }

    /// <summary>Money earned at a place in the world, such as a buyer who paid.</summary>
    public void EarnedAt(double amount, Vector3 worldPosition) => Rise(amount, World.MainCamera.WorldToScreen(worldPosition));

    /// <summary>Money paid by a widget, such as the free-cash button or a reward panel.</summary>
    public void EarnedFrom(double amount, SceneObject widget)
    {
        var at = UiLayout.ScreenRect(widget) is { } r ? new Vector2(r.X + r.Width / 2f, r.Y + r.Height) : ScreenCentre();
        Rise(amount, at);
    }

    private Vector2 ScreenCentre() => new(World.Screen.Width / 2f, World.Screen.Height / 2f);

    private void Rise(double amount, Vector2 screenPixels)
    {
        var label = UiFactory.Label(canvas, "RisingAmount",
            RectBox.At(Vector2.Zero, screenPixels / World.Screen.UiScale, new Vector2(200f, 40f)),
            AmountText(amount), Theme.TitleSize * 0.8f, RisingAmount.Gold, bold: true);
        label.Shadow = true;
        label.Object.Add(new RisingAmount());
        _pulse = 1f;
    }

    protected override void onTick()
    {
        if (_pulse <= 0f)
        {
            return;
        }
        _pulse = MathF.Max(0f, _pulse - Time.UnscaledDeltaTime / PulseSeconds);
        // Out fast, back slowly: the curve peaks early in the pulse.
        var t = 1f - _pulse;
        var grow = PulseGrowth * MathF.Sin(MathF.PI * MathF.Sqrt(t));
        counter.SizeDelta = _restSize * (1f + grow);
        counterText.FontSize = _restFontSize * (1f + grow);
    }
}
