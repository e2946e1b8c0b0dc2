using Frame;

public sealed class SampleAdvertisingTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new(seed: 1);
    private readonly List<bool> _results = new();

    public SampleAdvertisingTests()
    {
        _world.Build(() =>
        {
            _world.CreateObject("AdsManager").Add(new AdsManager());
            _world.CreateObject("AdsManager (2)").Add(new AdsManager());
        });
        _world.Step(Frame);
    }

    public void Dispose() => _world.Dispose();

    private SampleAdScreen Screen => SampleAdScreen.Of(_world)!;

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            _world.Step(Frame);
        }
    }

    [Fact]
    public void A_second_manager_does_not_add_a_second_ad_screen()
    {
        Assert.Single(_world.FindObjectsOfType<SampleAdScreen>());
        Assert.NotNull(AdsManager.Instance);
    }

    [Fact]
    public void A_video_watched_to_the_end_reports_true_once_then_cools_down()
    {
        Assert.True(Advertisement.IsRewardedVideoAvailable());
        Advertisement.ShowRewardedVideo(_results.Add);

        Assert.False(Advertisement.IsRewardedVideoAvailable());
        Assert.Equal("Reward in 5", Screen.CountdownText);
        Run(2.5f);
        Assert.Equal("Reward in 3", Screen.CountdownText);
        Assert.Empty(_results);

        Run(2.6f);
        Assert.Equal(new[] { true }, _results);
        Assert.False(Screen.IsVideoPlaying);
        Assert.False(Advertisement.IsRewardedVideoAvailable());

        Run(3.1f);
        Assert.True(Advertisement.IsRewardedVideoAvailable());
        Assert.Equal(new[] { true }, _results);
    }

    [Fact]
    public void A_video_closed_early_reports_false_once_and_never_true()
    {
        Advertisement.ShowRewardedVideo(_results.Add);
        Run(1f);
        var close = _world.FindObjectsOfType<Button>().Single(b => b.Object.Name == "Close" && b.IsActiveAndEnabled);
        Assert.True(close.Click());

        Run(6f);
        Assert.Equal(new[] { false }, _results);
    }

    [Fact]
    public void A_video_asked_for_while_one_plays_is_refused_at_once()
    {
        Advertisement.ShowRewardedVideo(_results.Add);
        var refused = new List<bool>();
        Advertisement.ShowRewardedVideo(refused.Add);

        Assert.Equal(new[] { false }, refused);
        Assert.True(Screen.IsVideoPlaying);
    }

    [Fact]
    public void Banner_and_interstitial_say_they_are_samples_and_the_interstitial_closes()
    {
        _world.FindObjectOfType<AdsManager>()!.ShawBanner();
        AdsManager.Instance!.ShowInterstitial();
        Assert.True(Screen.IsBannerShown);
        Assert.True(Screen.IsInterstitialShown);

        var shownTexts = _world.FindObjectsOfType<TextLabel>().Select(l => l.Text).ToList();
        Assert.Contains(shownTexts, t => t.StartsWith(SampleAdScreen.Caption, StringComparison.Ordinal));
        Assert.Contains(SampleAdScreen.Caption, shownTexts);

        Screen.CloseInterstitial();
        Assert.False(Screen.IsInterstitialShown);
        Assert.True(Screen.IsBannerShown);
    }

    [Fact]
    public void Without_an_initialised_layer_no_video_is_available_and_a_request_reports_false()
    {
        using var bare = new World(seed: 2);
        var results = new List<bool>();

        Assert.False(Advertisement.IsRewardedVideoAvailable());
        Advertisement.ShowRewardedVideo(results.Add);
        Assert.Equal(new[] { false }, results);
    }
}
