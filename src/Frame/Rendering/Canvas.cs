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

    /// <summary>
    /// For a screen canvas whose widgets all stand in a centred column this many units wide: it is scaled to the
    /// window's shorter side, so a tall window shows it as large as a wide one. Null lays out the whole reference width.
    /// </summary>
    public float? ColumnWidth { get; set; }

    /// <summary>Pixels per canvas unit of a screen canvas on this screen.</summary>
    public float ScreenScale(ScreenInfo screen) => screen.ScaleFor(ColumnWidth ?? ScreenInfo.ReferenceWidth);
}
