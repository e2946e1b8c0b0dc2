namespace Frame;

/// <summary>The window's size in pixels, set by the host.</summary>
public sealed class ScreenInfo
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int Width { get; set; } = (int)ReferenceWidth;
    public int Height { get; set; } = (int)ReferenceHeight;

    /// <summary>Pixels per canvas unit: the reference layout scaled to fit without stretching.</summary>
    public float UiScale => MathF.Max(0.01f, MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight));
}
