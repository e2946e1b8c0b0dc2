/*
 * Tests the sample advertising layer through the static Advertisement calls and the SampleAdScreen
 * found in the running world. Two kinds of time are kept apart: Run passes game time frame by
 * frame, while _clock moves the wall clock by hand. StartWorld serves both the constructor and
 * Restart, so a test can go on in a new world over the same save folder. The answers of the video
 * callbacks collect in _results, where a missing or repeated report shows up as a wrong list.
 */
using Frame;

public sealed class SampleAdvertisingTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _folder = new();
    private readonly ManualClock _clock = new();
    private readonly List<bool> _results = new();

    public SampleAdvertisingTests() => StartWorld();

    public void Dispose() => _folder.Dispose();

    private World Running => _folder.World;

    private void StartWorld()
    {
        // Set before the managers are built, so that what they work out at start from wall time
        // already uses the manual clock. It has to be handed over again after a restart.
        Running.App.Clock = _clock;
        Running.Build(() =>
        {
            Running.CreateObject("AdsManager").Add(new AdsManager());
            Running.CreateObject("AdsManager (2)").Add(new AdsManager());
        });
        Running.Step(Frame);
    }

    /// <summary>Quits, lets <paramref name="away"/> pass on the wall clock (negative: it was set back) and starts again.</summary>
    private void Restart(TimeSpan away)
    {
        _folder.Restart();
        // The clock moves between quitting and starting, so the change counts as time away and not
        // as a jump during play.
        _clock.Advance(away);
        StartWorld();
    }

    private void WatchToTheEnd()
    {
        Advertisement.ShowRewardedVideo(_results.Add);
        // The extra tenth of a second carries the frame loop past the end of the video. The wait
        // begins only after a true result, hence the check on the newest entry.
        Run(Screen.videoSeconds + 0.1f);
        Assert.True(_results[^1]);
    }

    private SampleAdScreen Screen => SampleAdScreen.Of(Running)!;

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Running.Step(Frame);
        }
    }

    [Fact]
    public void A_second_manager_does_not_add_a_second_ad_screen()
    {
        Assert.Single(Running.FindObjectsOfType<SampleAdScreen>());
        Assert.NotNull(AdsManager.Instance);
    }

    [Fact]
    public void A_video_runs_at_least_fifteen_seconds_reports_true_once_then_waits_minutes()
    {
        Assert.True(Screen.videoSeconds >= 15f);
        Assert.True(Screen.coolDownSeconds >= 120f);
        Assert.True(Advertisement.IsRewardedVideoAvailable());
        Advertisement.ShowRewardedVideo(_results.Add);

        Assert.False(Advertisement.IsRewardedVideoAvailable());
        Assert.Equal("Reward in 20", Screen.CountdownText);
        Run(12.5f);
        // 20 - 12.5 leaves 7.5 seconds, and the countdown rounds up to 8.
        Assert.Equal("Reward in 8", Screen.CountdownText);
        Assert.Empty(_results);

        Run(7.6f);
        Assert.Equal(new[] { true }, _results);
        Assert.False(Screen.IsVideoPlaying);
        Assert.False(Advertisement.IsRewardedVideoAvailable());
        // The run ended up to a tenth of a second after the video, so slightly less than 180 is
        // left and rounding up evens that out. After another 179 seconds less than one second
        // remains, which rounds to 1.
        Assert.Equal(180, Math.Ceiling(Advertisement.RewardedVideoWait().TotalSeconds));

        Run(179f);
        Assert.False(Advertisement.IsRewardedVideoAvailable());
        Assert.Equal(1, Math.Ceiling(Advertisement.RewardedVideoWait().TotalSeconds));
        Run(1.1f);
        Assert.True(Advertisement.IsRewardedVideoAvailable());
        Assert.Equal(TimeSpan.Zero, Advertisement.RewardedVideoWait());
        Assert.Equal(new[] { true }, _results);
    }

    [Fact]
    public void A_video_skipped_early_reports_false_once_never_true_and_starts_no_wait()
    {
        Advertisement.ShowRewardedVideo(_results.Add);
        Run(1f);
        // Only active buttons are considered, and Single makes the test fail if more than one of
        // that name can be pressed.
        var skip = Running.FindObjectsOfType<Button>().Single(b => b.Object.Name == "Close" && b.IsActiveAndEnabled);
        Assert.Equal("Skip: no reward", skip.Object.Node.Find("Text")!.Object.GetComponent<TextLabel>()!.Text);
        Assert.True(skip.Click());

        // The video would have ended within these 25 seconds, so a late true from the skipped one
        // would be caught.
        Run(25f);
        Assert.Equal(new[] { false }, _results);
        Assert.True(Advertisement.IsRewardedVideoAvailable());
    }

    [Theory]
    [InlineData(0, 180)]          // straight back: the whole wait is still ahead
    [InlineData(100, 80)]         // the wall clock counted while the game was closed
    [InlineData(180, 0)]
    [InlineData(-86_400, 180)]    // clock set back a day: one wait, not a day of waiting and not none
    [InlineData(-60, 180)]
    public void The_wait_survives_a_restart_on_the_wall_clock_and_a_clock_set_back_never_shortens_it(int awaySeconds, int waitAfter)
    {
        WatchToTheEnd();

        // A hundred seconds away leave 180 - 100 = 80. With the clock set back by 60, plain
        // subtraction would give 240, but the wait is capped at one full 180.
        Restart(TimeSpan.FromSeconds(awaySeconds));

        Assert.Equal(waitAfter, Math.Ceiling(Advertisement.RewardedVideoWait().TotalSeconds));
        Assert.Equal(waitAfter == 0, Advertisement.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_wait_label_shows_minutes_and_seconds_until_the_next_video_then_its_ready_text()
    {
        TextLabel label = null!;
        Running.Build(() =>
        {
            var obj = Running.CreateObject("InvestButton");
            label = obj.Add(new TextLabel());
            obj.Add(new VideoWaitLabel { label = label, readyText = "Investor", waitingFormat = "In {0}" });
        });
        // With a length of one frame the loop in Run makes exactly one step, which is enough for
        // the label to fill in.
        Run(Frame);
        Assert.Equal("Investor", label.Text);

        WatchToTheEnd();
        Assert.Equal("In 3:00", label.Text);
        // About 65 of the 180 seconds are left after this, shown as 1:05 with the remainder
        // rounded up.
        Run(115f);
        Assert.Equal("In 1:05", label.Text);
        Run(65.1f);
        Assert.Equal("Investor", label.Text);
    }

    [Fact]
    public void Moving_the_clock_while_the_game_runs_neither_shortens_nor_lengthens_the_wait()
    {
        WatchToTheEnd();

        // If the wait followed the wall clock during play, five hours forward would end it and ten
        // hours back would stretch it. Only the 1 + 179.1 seconds of game time may count.
        _clock.Advance(TimeSpan.FromHours(5));
        Run(1f);
        Assert.False(Advertisement.IsRewardedVideoAvailable());
        _clock.Advance(TimeSpan.FromHours(-10));
        Run(179.1f);
        Assert.True(Advertisement.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_video_asked_for_while_one_plays_is_refused_at_once()
    {
        Advertisement.ShowRewardedVideo(_results.Add);
        var refused = new List<bool>();
        Advertisement.ShowRewardedVideo(refused.Add);

        // The refusal arrives within the call, before any step, and the video already playing goes
        // on.
        Assert.Equal(new[] { false }, refused);
        Assert.True(Screen.IsVideoPlaying);
    }

    [Fact]
    public void Banner_and_interstitial_say_they_are_samples_and_the_interstitial_closes()
    {
        // The banner is asked for through a manager found in the world and the interstitial
        // through Instance; both must appear on the one screen.
        Running.FindObjectOfType<AdsManager>()!.ShawBanner();
        AdsManager.Instance!.ShowInterstitial();
        Assert.True(Screen.IsBannerShown);
        Assert.True(Screen.IsInterstitialShown);

        var shownTexts = Running.FindObjectsOfType<TextLabel>().Select(l => l.Text).ToList();
        Assert.Contains(shownTexts, t => t.StartsWith(SampleAdScreen.Caption, StringComparison.Ordinal));
        Assert.Contains(SampleAdScreen.Caption, shownTexts);

        Screen.CloseInterstitial();
        Assert.False(Screen.IsInterstitialShown);
        Assert.True(Screen.IsBannerShown);
    }

    [Fact]
    public void Without_an_initialised_layer_no_video_is_available_and_a_request_reports_false()
    {
        // This world has no AdsManager. Advertisement then answers for it and no longer for the
        // fixture's world, where a video would be available.
        using var bare = new World(seed: 2);
        var results = new List<bool>();

        Assert.False(Advertisement.IsRewardedVideoAvailable());
        Advertisement.ShowRewardedVideo(results.Add);
        Assert.Equal(new[] { false }, results);
    }
}
