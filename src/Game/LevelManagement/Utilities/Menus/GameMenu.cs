using Frame;

namespace LevelManagement;

/// <summary>The in-level menu: a pause button over the level.</summary>
public sealed class GameMenu : Menu<GameMenu>
{
    public void OnPausePressed()
    {
        World.Time.TimeScale = 0f;
        PauseMenu.Open();
        // The P and Space keys pause too, with no button to click.
        SoundManager.Play(static s => s.PanelOpen);
    }

    // Closing the in-level menu would leave the level without its pause button: Escape belongs to the level's screen.
    public override void OnEscapePressed() => LevelKeyboardScope.Instance?.Escape();

    /// <summary>The pause button and the level's own screen and world; a panel open on that screen alone, as a dialog keeps Tab to itself.</summary>
    public override void AddKeyboardScopes(List<SceneObject> scopes)
    {
        var level = LevelKeyboardScope.Instance;
        if (level?.OpenPanel() is { } panel)
        {
            scopes.Add(panel);
            return;
        }
        scopes.Add(Object);
        level?.AddScopes(scopes);
    }

    /// <summary>A control in the level's world may stand out of view: the camera pans to it.</summary>
    public override void RevealFocused(Component control) => LevelKeyboardScope.Instance?.Reveal(control);
}
