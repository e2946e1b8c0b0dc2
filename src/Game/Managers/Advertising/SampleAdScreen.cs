using System.Globalization;
using System.Numerics;
using Frame;

/// <summary>
/// Draws the local sample advertisements over the game: a banner strip, an interstitial the player closes,
/// and a rewarded video with a countdown and a skip button that forfeits the reward. Runs on real time, so a
/// paused game still plays it. After a video watched to its end the next one waits a few minutes, as on the
/// real networks: the investor pays a share of the highest money ever held, so a shorter wait would outearn the café.
/// </summary>
public sealed class SampleAdScreen : Component
{
    public const string Caption = "Sample advertisement";

    public float videoSeconds = 20f;
    public float coolDownSeconds = 180f;

    private SceneObject _banner = null!;
    private SceneObject _interstitial = null!;
    private SceneObject _video = null!;
    private TextLabel _countdownText = null!;
    private RewardedVideoCadence _cadence = null!;
    private Action<bool>? _onVideoFinished;
    private float _videoLeft;
    private float _coolDownLeft;
    private int _shownSeconds = -1;

    public bool IsBannerShown => _banner.ActiveSelf;
    public bool IsInterstitialShown => _interstitial.ActiveSelf;
    public bool IsVideoPlaying => _onVideoFinished is not null;
    public bool IsRewardedVideoAvailable => !IsVideoPlaying && _coolDownLeft <= 0f;

    /// <summary>Time until the next video may start; zero while one may start or is playing.</summary>
    public TimeSpan NextVideoWait => IsVideoPlaying || _coolDownLeft <= 0f ? TimeSpan.Zero : TimeSpan.FromSeconds(_coolDownLeft);
    public string CountdownText => _countdownText.Text;

    public static SampleAdScreen? Of(World world) => world.FindObjectOfType<SampleAdScreen>();

    protected override void onCreate()
    {
        Object.Add(new Canvas { Mode = CanvasMode.Screen, SortingOrder = 1000 });
        _banner = BuildBanner();
        _interstitial = BuildOverlay("Interstitial", "Take a break with a fresh cup. This is the café's own sample; nothing was loaded from anywhere.", CloseInterstitial);
        _video = BuildOverlay("RewardedVideo", "Stay to the end of the countdown to earn the investor's money.", CloseVideoEarly, "Skip: no reward");
        _countdownText = UiFactory.Label(_video.Node.Find("Panel")!.Object, "Countdown",
            RectBox.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(520f, 60f)), string.Empty, Theme.TitleSize, bold: true);
        // The stored wait is read once; from here on real time counts it down, so changing the clock while the
        // game runs changes nothing.
        _cadence = new RewardedVideoCadence(World.App, TimeSpan.FromSeconds(coolDownSeconds), Cafes.Of(World));
        _coolDownLeft = (float)_cadence.Wait().TotalSeconds;
    }

    protected override void onTick()
    {
        var dt = Time.UnscaledDeltaTime;
        if (IsVideoPlaying)
        {
            _videoLeft -= dt;
            if (_videoLeft <= 0f)
            {
                FinishVideo(completed: true);
                return;
            }
            ShowCountdown();
        }
        else if (_coolDownLeft > 0f)
        {
            _coolDownLeft -= dt;
        }
    }

    protected override void onRemove() => _onVideoFinished = null;

    public void ShowBanner(BannerPosition position, BannerType type)
    {
        var atTop = position == BannerPosition.TOP;
        var box = _banner.GetComponent<RectBox>()!;
        box.AnchorMin = new Vector2(0f, atTop ? 1f : 0f);
        box.AnchorMax = new Vector2(1f, atTop ? 1f : 0f);
        box.Pivot = new Vector2(0.5f, atTop ? 1f : 0f);
        box.SizeDelta = new Vector2(0f, BannerHeight(type));
        _banner.SetActive(true);
    }

    public void ShowInterstitial() => _interstitial.SetActive(true);

    public void CloseInterstitial() => _interstitial.SetActive(false);

    public void ShowRewardedVideo(Action<bool> onFinished)
    {
        if (!IsRewardedVideoAvailable)
        {
            onFinished(false);
            return;
        }
        _onVideoFinished = onFinished;
        _videoLeft = videoSeconds;
        ShowCountdown();
        _video.SetActive(true);
    }

    /// <summary>The close button of the video: the player leaves before the end and earns nothing.</summary>
    public void CloseVideoEarly()
    {
        if (IsVideoPlaying)
        {
            FinishVideo(completed: false);
        }
    }

    private void FinishVideo(bool completed)
    {
        var onFinished = _onVideoFinished;
        _onVideoFinished = null;
        _video.SetActive(false);
        // Only an earned reward starts the wait; a skipped video paid nothing.
        if (completed)
        {
            _cadence.Restart();
            _coolDownLeft = coolDownSeconds;
        }
        onFinished?.Invoke(completed);
    }

    private void ShowCountdown()
    {
        // Called every frame of the video: the text is built only when the whole second changes.
        var seconds = (int)MathF.Ceiling(MathF.Max(_videoLeft, 0f));
        if (seconds == _shownSeconds)
        {
            return;
        }
        _shownSeconds = seconds;
        _countdownText.Text = string.Format(CultureInfo.CurrentCulture, "Reward in {0}", seconds);
    }

    private static float BannerHeight(BannerType type) => type == BannerType.LargeBanner ? 90f : 56f;

    private SceneObject BuildBanner()
    {
        var banner = UiFactory.Panel(Object, "Banner", new RectBox(), Theme.ButtonAlt, outline: false);
        UiFactory.Label(banner, "Text", RectBox.Fill(6f), Caption + " · Corner Café: fresh coffee all day", Theme.SmallSize, Theme.LightText, bold: true);
        banner.SetActive(false);
        return banner;
    }

    private SceneObject BuildOverlay(string name, string body, Action close, string closeCaption = "Close")
    {
        var overlay = UiFactory.Dimmer(Object, name);
        var panel = UiFactory.Panel(overlay, "Panel", RectBox.At(new Vector2(0.5f), Vector2.Zero, new Vector2(640f, 400f)));
        UiFactory.Label(panel, "Title", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(600f, 60f)), Caption, Theme.TitleSize, bold: true);
        var text = UiFactory.Label(panel, "Body", RectBox.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(560f, 100f)), body);
        text.Wrap = true;
        UiFactory.Button(panel, "Close", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(260f, 60f)), closeCaption, close, Theme.ButtonDanger);
        overlay.SetActive(false);
        return overlay;
    }
}
