using System.Globalization;
using Frame;
using IdleBignum;
using LevelManagement;

/// <summary>
/// Back in the café after it stood closed: pays what the shop would have earned over the time away (what the
/// café as it stands can serve, at the share of it the café was measured to serve, see <see cref="EarningsMeter"/>)
/// through the money manager, and shows the "Welcome back" panel with the amount. Off when the player turned it
/// off in the settings.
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

    private TimeSpan _away;
    private Cafe _cafe = Cafes.First;

    /// <summary>Raised after a payment, with the amount paid.</summary>
    public event Action<double>? OnPaid;

    public double PaidAmount { get; private set; }

    public static bool IsEnabled(AppServices app) => app.Preferences.GetBool(EnabledKey, true);

    protected override void onStart()
    {
        _cafe = Cafes.Of(World);
        // Read before the café's running counts the time from now on.
        _away = TimeAway.Since(World.App, _cafe);
        panel.SetActive(false);
        StartRoutine(OfferAfterDelay());
    }

    public void Close() => panel.SetActive(false);

    /// <summary>
    /// What the café as it stands earns over <paramref name="away"/> at today's prices: its capacity at the share of
    /// capacity the sample measured (a café nobody measured yet at all of it), never more than its capacity.
    /// </summary>
    public static double Estimate(EarningsSample? sample, ServiceCapacity capacity, TimeSpan away)
    {
        var share = sample is { Seconds: >= EarningsMeter.MinSampleSeconds } ? sample.ServedShare : 1;
        return share * capacity.OrdersPerSecond * capacity.MoneyPerOrder * away.TotalSeconds;
    }

    private IEnumerator<Wait> OfferAfterDelay()
    {
        yield return Wait.ForSeconds(delay);
        Offer();
    }

    private void Offer()
    {
        var app = World.App;
        if (!IsEnabled(app) || MoneyManager.Instance is not { } money || _away < MinAway)
        {
            return;
        }
        var amount = Estimate(EarningsMeter.Stored(app, _cafe), ServiceCapacity.Of(World), _away);
        if (!(amount > 0))
        {
            return;
        }
        money.IncreaseMoney(amount);
        // The payment is saved before its time is counted as paid: a crash between the two writes pays it again,
        // it never loses it.
        money.SaveMoney();
        TimeAway.CountUpToNow(app, _cafe);
        PaidAmount = amount;
        OnPaid?.Invoke(amount);
        awayText.Text = "While you were away for " + Duration(_away) + ", your " + _cafe.SignNoun.ToLower(CultureInfo.CurrentCulture) + " earned";
        amountText.Text = IdleNumber.FromValue(amount).ToStringWithUnit();
        panel.SetActive(true);
        SoundManager.Instance?.PlaySound(SoundEnum.PickupCoin);
        MoneyFeedback.Instance?.EarnedFrom(amount, amountText.Object);
    }

    /// <summary>"2 h 05 min" or "12 min".</summary>
    public static string Duration(TimeSpan away) => away.TotalHours >= 1
        ? string.Format(CultureInfo.CurrentCulture, "{0} h {1:D2} min", (int)away.TotalHours, away.Minutes)
        : string.Format(CultureInfo.CurrentCulture, "{0} min", (int)away.TotalMinutes);
}
