using Frame;

/// <summary>The game's one entry to the advertising layer: prepares it when the scene starts.</summary>
public sealed class AdsManager : SingletonComponent<AdsManager>
{
    protected override void onCreate()
    {
        base.onCreate();
        Advertisement.Initialize();
    }

    public void ShawBanner() => Advertisement.ShowBanner(BannerPosition.BOTTOM, BannerType.Banner);

    public void ShowInterstitial() => Advertisement.ShowInterstitial();
}
