using System.Numerics;
using Frame;

/// <summary>
/// Keeps a widget in the top right corner, as wide as it may be up to <see cref="maxWidth"/> without reaching the
/// money label in the middle of the top edge.
/// </summary>
public sealed class TopCornerFit : Component
{
    public RectBox box = null!;
    public float maxWidth;
    public float height;

    /// <summary>Width of what stands in the middle of the top edge.</summary>
    public float middleWidth;

    public float edge = 12f;
    public float gap = 8f;

    /// <summary>Centre height, from the top edge.</summary>
    public float y;

    protected override void onStart() => Fit();

    protected override void onLateTick() => Fit();

    private void Fit()
    {
        var canvas = UiLayout.CanvasOf(Object);
        var canvasWidth = canvas is null ? 0f : UiLayout.GetRect(canvas.Object).Width;
        var width = MathF.Max(0f, MathF.Min(maxWidth, (canvasWidth - middleWidth) / 2f - edge - gap));
        box.AnchorMin = box.AnchorMax = Vector2.One;
        box.Pivot = new Vector2(0.5f);
        box.SizeDelta = new Vector2(width, height);
        box.AnchoredPosition = new Vector2(-edge - width / 2f, -y);
    }
}
