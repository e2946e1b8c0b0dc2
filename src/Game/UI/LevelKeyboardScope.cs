using Frame;

/// <summary>
/// Marks a level's own screen (the café's HUD) for the keyboard: while the in-level menu is on top, Tab walks
/// it with the pause button and the controls standing in the level's world (the camera pans to the one in focus),
/// or only the panel open over it, and Escape closes that panel before it asks to quit.
/// </summary>
public sealed class LevelKeyboardScope : SingletonComponent<LevelKeyboardScope>
{
    /// <summary>A panel of the screen and what closing it by hand does (its sound, its save).</summary>
    public readonly record struct Panel(SceneObject Root, Action Close);

    /// <summary>The screen's panels, in drawing order: the last one open is the one in front.</summary>
    public List<Panel> panels = new();

    /// <summary>What Escape does with no panel open.</summary>
    public Action? askToQuit;

    /// <summary>Further screen canvases of the level that Tab walks with its screen (the first-run hint's line).</summary>
    public List<SceneObject> overlays = new();

    /// <summary>Canvas units the screen's bars cover at the bottom and top of the window: a world control in focus is panned clear of them.</summary>
    public float bottomBar;
    public float topBar;

    /// <summary>Screen pixels kept between a world control in focus and the bars or the window's edge, room for the ring.</summary>
    private const float RevealMargin = 12f;

    private readonly List<Canvas> _canvases = new();

    public SceneObject? OpenPanel() => Front()?.Root;

    /// <summary>Adds what Tab walks with no panel open: this screen, its overlays and every world canvas (plots, machine groups).</summary>
    public void AddScopes(List<SceneObject> scopes)
    {
        scopes.Add(Object);
        foreach (var overlay in overlays)
        {
            if (overlay.IsAlive)
            {
                scopes.Add(overlay);
            }
        }
        World.FindObjectsOfType(_canvases);
        foreach (var canvas in _canvases)
        {
            if (canvas.Mode == CanvasMode.World)
            {
                scopes.Add(canvas.Object);
            }
        }
    }

    /// <summary>Pans the camera the least way that shows a world control whole between the screen's bars.</summary>
    public void Reveal(Component control)
    {
        if (UiLayout.CanvasOf(control.Object) is not { Mode: CanvasMode.World } || UiLayout.ScreenRect(control.Object) is not { } rect
            || FindObjectOfType<CameraSystem>() is not { } camera)
        {
            return;
        }
        var scale = UiLayout.PixelScale(Object);
        var around = new RectF(rect.X - RevealMargin, rect.Y - RevealMargin, rect.Width + 2f * RevealMargin, rect.Height + 2f * RevealMargin);
        camera.Reveal(around, bottomBar * scale, topBar * scale);
    }

    /// <summary>Closes the panel in front, or a plot's or machine group's panel, or else asks to quit.</summary>
    public void Escape()
    {
        if (Front() is { } front)
        {
            front.Close();
        }
        else if (UnlockPanels.AnyOpen())
        {
            UnlockPanels.HideAll();
        }
        else
        {
            askToQuit?.Invoke();
        }
    }

    private Panel? Front()
    {
        Panel? open = null;
        foreach (var panel in panels)
        {
            if (panel.Root.IsAlive && panel.Root.ActiveInHierarchy)
            {
                open = panel;
            }
        }
        return open;
    }
}
