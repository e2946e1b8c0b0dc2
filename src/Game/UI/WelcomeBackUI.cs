using System.Globalization;
using Frame;
using IdleBignum;
using LevelManagement.Data;

/// <summary>
/// Back in the café after it stood closed: pays what the shop would have earned over the time away (the
/// café's measured sales scaled to that time, see <see cref="EarningsMeter"/>) through the money manager, and
/// shows the "Welcome back" panel with the amount. Off when the player turned it off in the settings.
/// </summary>
public sealed class WelcomeBackUI : Component
{
    /// <summary>Preference key of the setting; on unless the player turned it off.</summary>
    public const string EnabledKey = "welcomeBackEarnings";

    /// <summary>A shorter absence (a quick look at the menu) is not worth a panel.</summary>
    public static readonly TimeSpan MinAway = TimeSpan.FromMinutes(1);

    public SceneObject panel = null!;
    public TextLabel awayText = null!;
    public TextLabel amountText = null!;

    /// <summary>Seconds after the scene starts, so the machine groups have set today's prices.</summary>
    public float delay = 0.5f;

    private DateTimeOffset? _saveWrittenAt;
    private Cafe _cafe = Cafes.First;

    /// <summary>Raised after a payment, with the amount paid.</summary>
    public event Action<double>? OnPaid;

    public double PaidAmount { get; private set; }

    public static bool IsEnabled(AppServices app) => app.Preferences.GetBool(EnabledKey, true);

    // Read before anything of this scene saves: the file's time is when the café was last left.
    protected override void onCreate()
    {
        _cafe = Cafes.Of(World);
        _saveWrittenAt = TimeAway.SaveWrittenAt(JsonSaver.GetSaveFileName(_cafe));
    }

    protected override void onStart()
    {
        panel.SetActive(false);
        StartRoutine(OfferAfterDelay());
    }

    public void Close() => panel.SetActive(false);

    /// <summary>What the stored sample says the café earns over <paramref name="away"/> at today's prices.</summary>
    public static double Estimate(EarningsSample? sample, TimeSpan away)
    {
        if (sample is not { Seconds: >= EarningsMeter.MinSampleSeconds })
        {
            return 0;
        }
        return sample.MoneyPerSecond(id => Cafes.FindAsset(id) is ResourceTypeSO product ? product.sellPrice : 0) * away.TotalSeconds;
    }

    private IEnumerator<Wait> OfferAfterDelay()
    {
        yield return Wait.ForSeconds(delay);
        Offer();
    }

    private void Offer()
    {
        var app = World.App;
        if (!IsEnabled(app) || MoneyManager.Instance is not { } money)
        {
            return;
        }
        var away = TimeAway.Since(app, _cafe, _saveWrittenAt);
        if (away < MinAway)
        {
            return;
        }
        var amount = Estimate(EarningsMeter.Stored(app, _cafe), away);
        if (!(amount > 0))
        {
            return;
        }
        // Counted before paying: the payment may save, and a crash after it must not pay again.
        TimeAway.CountUpToNow(app, _cafe);
        money.IncreaseMoney(amount);
        PaidAmount = amount;
        OnPaid?.Invoke(amount);
        awayText.Text = "While you were away for " + Duration(away) + ", your café earned";
        amountText.Text = IdleNumber.FromValue(amount).ToStringWithUnit();
        panel.SetActive(true);
        MoneyFeedback.Instance?.EarnedFrom(amount, amountText.Object);
    }

    /// <summary>"2 h 05 min" or "12 min".</summary>
    public static string Duration(TimeSpan away) => away.TotalHours >= 1
        ? string.Format(CultureInfo.CurrentCulture, "{0} h {1:D2} min", (int)away.TotalHours, away.Minutes)
        : string.Format(CultureInfo.CurrentCulture, "{0} min", (int)away.TotalMinutes);
}
