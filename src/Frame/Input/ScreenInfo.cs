namespace Frame;

/// <summary>The window's size in pixels, set by the host.</summary>
public sealed class ScreenInfo
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int Width { get; set; } = (int)ReferenceWidth;
    public int Height { get; set; } = (int)ReferenceHeight;

    /// <summary>
    /// The least pixels per canvas unit: below it the smallest captions would be unreadable, so a small window
    /// gets a smaller canvas (at least 800x600 units at the smallest window) instead of smaller text.
    /// </summary>
    public const float MinUiScale = 0.8f;

    /// <summary>Pixels per canvas unit: the reference layout scaled to fit without stretching, never below <see cref="MinUiScale"/>.</summary>
    public float UiScale => MathF.Max(MinUiScale, MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight));
}
