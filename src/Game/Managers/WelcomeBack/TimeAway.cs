using Frame;

/// <summary>
/// How long a café stood closed: from the time up to which its hours are accounted for to now, at most
/// <see cref="Cap"/>. An hour is accounted for once the café ran through it (counted while it runs, see
/// <see cref="EarningsMeter"/>) or a welcome back paid for it, so nothing but the café's own running moves the
/// start: not a save written from the menus, not a restart. The count only ever moves forward, so neither a
/// restart nor a clock wound back pays the same hours twice; a clock set far forward pays the cap once.
/// </summary>
public static class TimeAway
{
    /// <summary>Preference key: the wall time up to which the first café's hours are accounted for, in Unix seconds (UTC); each café has its own.</summary>
    public const string CountedToKey = "cafeCountedTo";

    public static readonly TimeSpan Cap = TimeSpan.FromHours(3);

    /// <summary>The time away as of now; none for a café that never ran.</summary>
    public static TimeSpan Since(AppServices app, Cafe cafe)
    {
        var countedTo = app.Preferences.GetDouble(cafe.PreferenceKey(CountedToKey), double.NaN);
        if (double.IsNaN(countedTo))
        {
            return TimeSpan.Zero;
        }
        var away = Now(app) - countedTo;
        return away > 0 ? TimeSpan.FromSeconds(Math.Min(away, Cap.TotalSeconds)) : TimeSpan.Zero;
    }

    /// <summary>Everything up to now is accounted for; beyond the cap it is forfeit, never carried to the next start.</summary>
    public static void CountUpToNow(AppServices app, Cafe cafe)
    {
        var now = Now(app);
        var key = cafe.PreferenceKey(CountedToKey);
        if (!(app.Preferences.GetDouble(key, double.NaN) >= now))
        {
            app.Preferences.SetDouble(key, now);
        }
    }

    private static double Now(AppServices app) => app.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000d;
}
