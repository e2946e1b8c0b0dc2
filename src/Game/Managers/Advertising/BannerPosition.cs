/// <summary>Where a banner advertisement sits on the screen.</summary>
public enum BannerPosition
{
    BOTTOM,
    TOP,
}

/// <summary>The banner formats: both are full-width strips; the standard one is the lower.</summary>
public enum BannerType
{
    Banner,
    LargeBanner,
}
