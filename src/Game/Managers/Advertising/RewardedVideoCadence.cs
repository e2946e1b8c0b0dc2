using Frame;

/// <summary>
/// When the next rewarded video may start, kept in the preferences as wall-clock time, so quitting and
/// restarting brings no video back early. A stored time further ahead than one interval means the clock was
/// set back: the wait is cut to one interval, never lengthened and never skipped.
/// </summary>
public sealed class RewardedVideoCadence
{
    /// <summary>Preference key: the earliest start of the first café's next video, in Unix seconds (UTC); each café has its own.</summary>
    public const string NextVideoKey = "nextRewardedVideoAt";

    private readonly AppServices _app;
    private readonly string _key;

    public RewardedVideoCadence(AppServices app, TimeSpan interval, Cafe cafe)
    {
        _app = app;
        Interval = interval;
        _key = cafe.PreferenceKey(NextVideoKey);
    }

    public TimeSpan Interval { get; }

    /// <summary>How long from now until a video may start; zero when one may start now.</summary>
    public TimeSpan Wait()
    {
        var now = Now();
        var next = _app.Preferences.GetDouble(_key, double.NegativeInfinity);
        var wait = next - now;
        if (wait > Interval.TotalSeconds)
        {
            wait = Interval.TotalSeconds;
            _app.Preferences.SetDouble(_key, now + wait);
        }
        return wait > 0 ? TimeSpan.FromSeconds(wait) : TimeSpan.Zero;
    }

    /// <summary>A video was watched to its end: the next may start one interval from now.</summary>
    public void Restart() => _app.Preferences.SetDouble(_key, Now() + Interval.TotalSeconds);

    private double Now() => _app.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000d;
}
