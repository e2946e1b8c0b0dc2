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
    public float UiScale => ScaleFor(ReferenceWidth);

    /// <summary>
    /// Pixels per canvas unit for a layout that needs only a column <paramref name="width"/> units wide: it fills the
    /// window's shorter side, the height of a wide window or the width of a tall one.
    /// </summary>
    public float ScaleFor(float width) => MathF.Max(MinUiScale, MathF.Min(Width / width, Height / ReferenceHeight));
}
