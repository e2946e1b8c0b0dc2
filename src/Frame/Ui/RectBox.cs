using System.Numerics;

namespace Frame;

/// <summary>A widget's rectangle relative to its parent's: anchors, pivot, anchored position and size.</summary>
public sealed class RectBox : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Height of the resolved rectangle in canvas units.</summary>
    public float Height => UiLayout.GetRect(Object).Height;

    public float Width => UiLayout.GetRect(Object).Width;

    /// <summary>A box of a fixed size anchored at one point of the parent.</summary>
    public static RectBox At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = pivot ?? new Vector2(0.5f, 0.5f),
        AnchoredPosition = position,
        SizeDelta = size,
    };

    /// <summary>A box that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectBox Fill(float inset = 0f) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        Pivot = new Vector2(0.5f, 0.5f),
        AnchoredPosition = Vector2.Zero,
        SizeDelta = new Vector2(-2f * inset, -2f * inset),
    };

    internal RectF Resolve(RectF parent)
    {
        var aMin = parent.Min + AnchorMin * new Vector2(parent.Width, parent.Height);
        var aMax = parent.Min + AnchorMax * new Vector2(parent.Width, parent.Height);
        var size = aMax - aMin + SizeDelta;
        var pivotPos = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        var min = pivotPos - size * Pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }
}
