using Frame;

/// <summary>
/// Marks a level's own screen (the café's HUD) for the keyboard: while the in-level menu is on top, Tab walks
/// it with the pause button, or only the panel open over it, and Escape closes that panel before it asks to quit.
/// </summary>
public sealed class LevelKeyboardScope : SingletonComponent<LevelKeyboardScope>
{
    /// <summary>A panel of the screen and what closing it by hand does (its sound, its save).</summary>
    public readonly record struct Panel(SceneObject Root, Action Close);

    /// <summary>The screen's panels, in drawing order: the last one open is the one in front.</summary>
    public List<Panel> panels = new();

    /// <summary>What Escape does with no panel open.</summary>
    public Action? askToQuit;

    public SceneObject? OpenPanel() => Front()?.Root;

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
