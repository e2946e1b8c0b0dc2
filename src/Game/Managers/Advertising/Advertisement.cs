using Frame;

/// <summary>
/// The game's advertising package: a local one that only ever shows the café's own sample advertisements.
/// It sends nothing anywhere; every call works on the screen of the running world.
/// </summary>
public static class Advertisement
{
    /// <summary>Prepares the advertising screen of the current world; calling it again changes nothing.</summary>
    public static void Initialize()
    {
        var world = World.Current;
        if (world is null || SampleAdScreen.Of(world) is not null)
        {
            return;
        }
        world.Build(() => world.CreateObject("SampleAdvertising").Add(new SampleAdScreen()));
    }

    public static void ShowBanner(BannerPosition position, BannerType type) => Screen()?.ShowBanner(position, type);

    public static void ShowInterstitial() => Screen()?.ShowInterstitial();

    /// <summary>True only when a rewarded video can start now: prepared, none playing, cool-down over.</summary>
    public static bool IsRewardedVideoAvailable() => Screen()?.IsRewardedVideoAvailable ?? false;

    /// <summary>Time until the next rewarded video may start; zero when one may start now or none can ever.</summary>
    public static TimeSpan RewardedVideoWait() => Screen()?.NextVideoWait ?? TimeSpan.Zero;

    /// <summary>
    /// Plays a rewarded video; <paramref name="onFinished"/> runs once on the frame thread, with true when the
    /// video ran to its end and false when it was closed early or could not be shown.
    /// </summary>
    public static void ShowRewardedVideo(Action<bool> onFinished)
    {
        var screen = Screen();
        if (screen is null)
        {
            onFinished(false);
            return;
        }
        screen.ShowRewardedVideo(onFinished);
    }

    private static SampleAdScreen? Screen() => World.Current is { } world ? SampleAdScreen.Of(world) : null;
}
