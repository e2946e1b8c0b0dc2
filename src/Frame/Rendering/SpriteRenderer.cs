using System.Numerics;

namespace Frame;

/// <summary>Draws a picture in the world, centred on the node; higher sorting orders draw in front.</summary>
public sealed class SpriteRenderer : Component
{
    public Picture? Sprite { get; set; }
    public Color Tint { get; set; } = Color.White;

    /// <summary>Size in world units; the picture keeps its aspect inside it.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Where the node sits inside the sprite: (0.5, 0.5) centre, (0.5, 0) bottom middle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
}
