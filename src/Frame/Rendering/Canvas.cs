namespace Frame;

public enum CanvasMode
{
    /// <summary>Laid out over the window in canvas units (the 1280x720 reference, scaled to fit).</summary>
    Screen,

    /// <summary>Placed in the world at its node, drawn with the sprites through the camera.</summary>
    World,
}

/// <summary>The root of a tree of widgets.</summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    public int SortingOrder { get; set; }

    /// <summary>World units per canvas unit for a world canvas.</summary>
    public float WorldScale { get; set; } = 0.01f;
}
