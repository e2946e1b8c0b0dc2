/*
 * Changes the remembered state of one café and then checks every café, so a preference key shared
 * by two of them shows up as a change in the wrong one. The manual clock is put in place before
 * each test and moves only when told to, which lets waits and absences be compared exactly.
 */
using Frame;

/// <summary>What the preferences remember for a café (the investor's wait, the welcome back's paid-for time and sample) is each café's own.</summary>
public sealed class PerCafeRememberedStateTests : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(3);

    private readonly SaveFolder _save = new();
    private readonly ManualClock _clock = new();

    public PerCafeRememberedStateTests() => _save.World.App.Clock = _clock;

    public void Dispose() => _save.Dispose();

    private AppServices App => _save.World.App;

    [Theory]
    [MemberData(nameof(CafeCases.All), MemberType = typeof(CafeCases))]
    public void A_video_watched_in_one_cafe_starts_the_wait_of_that_cafe_only(string id)
    {
        var cafe = CafeCases.Named(id);

        new RewardedVideoCadence(App, Interval, cafe).Restart();

        // Each café gets a new cadence object here, so the wait can only come from what Restart
        // stored, not from memory.
        Assert.All(Cafes.All, other => Assert.Equal(other == cafe ? Interval : TimeSpan.Zero, new RewardedVideoCadence(App, Interval, other).Wait()));
    }

    [Theory]
    [MemberData(nameof(CafeCases.All), MemberType = typeof(CafeCases))]
    public void Time_away_paid_for_in_one_cafe_is_still_owed_in_the_others(string id)
    {
        var cafe = CafeCases.Named(id);
        // Every café last ran an hour ago.
        foreach (var each in Cafes.All)
        {
            // Gives every café a starting mark, from which the hour that follows is measured.
            TimeAway.CountUpToNow(App, each);
        }
        _clock.Advance(TimeSpan.FromHours(1));

        // Moves only this café's mark up to now, so its time away falls to zero while the others
        // still show the full hour.
        TimeAway.CountUpToNow(App, cafe);

        Assert.All(Cafes.All, other => Assert.Equal(other == cafe ? TimeSpan.Zero : TimeSpan.FromHours(1), TimeAway.Since(App, other)));
    }

    [Fact]
    public void The_first_cafe_keeps_the_keys_it_always_had_and_each_further_cafe_has_its_own()
    {
        // Stored under the bare key with no café named. Reading without a café must find it, and
        // the bakery must not.
        App.Preferences.SetString(EarningsMeter.SampleKey, "s2c1 101@2|600|300|101");

        Assert.Equal(300, EarningsMeter.Stored(App)!.Orders);
        Assert.Null(EarningsMeter.Stored(App, Cafes.Bakery));
        var keys = Cafes.All.Select(c => c.PreferenceKey(RewardedVideoCadence.NextVideoKey)).ToList();
        // The first café uses the key unchanged; with any other key, values already stored under
        // it would no longer be found.
        Assert.Equal(RewardedVideoCadence.NextVideoKey, keys[0]);
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
