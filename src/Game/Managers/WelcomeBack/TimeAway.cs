using Frame;

/// <summary>
/// How long the café stood closed: from the time up to which its hours are accounted for to now, at most
/// <see cref="Cap"/>. An hour is accounted for once the café ran through it (counted while it runs, see
/// <see cref="EarningsMeter"/>) or a welcome back paid for it, so nothing but the café's own running moves the
/// start: not a save written from the menu, not a restart. The count only ever moves forward, so neither a
/// restart nor a clock wound back pays the same hours twice; a clock set far forward pays the cap once.
/// </summary>
public static class TimeAway
{
    public static readonly TimeSpan Cap = TimeSpan.FromHours(3);

    /// <summary>The time away as of now; none for a café that never ran.</summary>
    public static TimeSpan Since(AppServices app, string countedToKey)
    {
        var countedTo = app.Preferences.GetDouble(countedToKey, double.NaN);
        if (double.IsNaN(countedTo))
        {
            return TimeSpan.Zero;
        }
        var away = Now(app) - countedTo;
        return away > 0 ? TimeSpan.FromSeconds(Math.Min(away, Cap.TotalSeconds)) : TimeSpan.Zero;
    }

    /// <summary>Everything up to now is accounted for; beyond the cap it is forfeit, never carried to the next start.</summary>
    public static void CountUpToNow(AppServices app, string countedToKey)
    {
        var now = Now(app);
        if (!(app.Preferences.GetDouble(countedToKey, double.NaN) >= now))
        {
            app.Preferences.SetDouble(countedToKey, now);
        }
    }

    private static double Now(AppServices app) => app.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000d;
}
