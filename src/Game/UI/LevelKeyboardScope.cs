using Frame;

/// <summary>
/// Marks a level's own screen (the café's HUD) for the keyboard: while the in-level menu is on top, Tab walks
/// it with the pause button, or only the panel open over it.
/// </summary>
public sealed class LevelKeyboardScope : SingletonComponent<LevelKeyboardScope>
{
    /// <summary>The screen's panels, in drawing order: the last one open is the one in front.</summary>
    public List<SceneObject> panels = new();

    public SceneObject? OpenPanel()
    {
        SceneObject? open = null;
        foreach (var panel in panels)
        {
            if (panel.IsAlive && panel.ActiveInHierarchy)
            {
                open = panel;
            }
        }
        return open;
    }
}
