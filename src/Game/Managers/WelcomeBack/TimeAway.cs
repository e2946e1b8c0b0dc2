using Frame;

/// <summary>
/// How long the café stood closed: from the later of the save file's last write and the time already paid
/// for, to now, at most <see cref="Cap"/>. The paid-for time only ever moves forward, so neither a restart
/// nor a clock wound back pays the same hours twice; a clock set far forward pays the cap once.
/// </summary>
public static class TimeAway
{
    /// <summary>Preference key: the wall time up to which the first café's absence has been paid for, in Unix seconds (UTC); each café has its own.</summary>
    public const string CountedToKey = "welcomeBackCountedTo";

    public static readonly TimeSpan Cap = TimeSpan.FromHours(3);

    /// <summary>The time away as of now, given when the save file was last written (null: there is no save).</summary>
    public static TimeSpan Since(AppServices app, Cafe cafe, DateTimeOffset? saveWrittenAt)
    {
        if (saveWrittenAt is not { } written)
        {
            return TimeSpan.Zero;
        }
        var from = Math.Max(written.ToUnixTimeMilliseconds() / 1000d, app.Preferences.GetDouble(cafe.PreferenceKey(CountedToKey), double.NegativeInfinity));
        var away = Now(app) - from;
        return away > 0 ? TimeSpan.FromSeconds(Math.Min(away, Cap.TotalSeconds)) : TimeSpan.Zero;
    }

    /// <summary>Everything up to now is paid for; beyond the cap it is forfeit, never carried to the next start.</summary>
    public static void CountUpToNow(AppServices app, Cafe cafe)
    {
        var now = Now(app);
        var key = cafe.PreferenceKey(CountedToKey);
        if (now > app.Preferences.GetDouble(key, double.NegativeInfinity))
        {
            app.Preferences.SetDouble(key, now);
        }
    }

    /// <summary>When the save file was last written, or null when there is none.</summary>
    public static DateTimeOffset? SaveWrittenAt(string saveFile)
    {
        try
        {
            return File.Exists(saveFile) ? new DateTimeOffset(File.GetLastWriteTimeUtc(saveFile), TimeSpan.Zero) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static double Now(AppServices app) => app.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000d;
}
