using System.Numerics;
using Frame;

/// <summary>
/// Keeps a line of the bottom bar in the gap between the buttons at its two ends, stretched to fill it; when the
/// window is too narrow for that, the line stands across the screen just above the bar instead of covering them.
/// </summary>
public sealed class BottomBarGapFit : Component
{
    public RectBox box = null!;

    /// <summary>Canvas units taken by the buttons at the left and the right end of the bar.</summary>
    public float left;
    public float right;

    /// <summary>Centre height of the bar's row, its buttons' height and the line's height in the gap.</summary>
    public float rowY;
    public float rowHeight;
    public float height;

    /// <summary>The line's height above the bar: lower, so that it keeps off the front row of the café in the smallest window.</summary>
    public float heightAbove;

    /// <summary>Below this width the gap is too narrow for the line.</summary>
    public float minWidth;

    public const float Gap = 8f;

    protected override void onStart() => Fit();

    protected override void onLateTick() => Fit();

    private void Fit()
    {
        var canvas = UiLayout.CanvasOf(Object);
        var width = canvas is null ? 0f : UiLayout.GetRect(canvas.Object).Width;
        var inGap = width - left - right - 2f * Gap >= minWidth;
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = new Vector2(1f, 0f);
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.SizeDelta = inGap ? new Vector2(-(left + right + 2f * Gap), height) : new Vector2(-2f * Gap - 24f, heightAbove);
        box.AnchoredPosition = inGap
            ? new Vector2((left - right) / 2f, rowY)
            : new Vector2(0f, rowY + rowHeight / 2f + Gap / 2f + heightAbove / 2f);
    }
}
