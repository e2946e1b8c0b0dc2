namespace LevelManagement;

/// <summary>The in-level menu: a pause button over the level.</summary>
public sealed class GameMenu : Menu<GameMenu>
{
    public void OnPausePressed()
    {
        World.Time.TimeScale = 0f;
        PauseMenu.Open();
    }

    // Closing the in-level menu would leave the level without its pause button; the level's own screen has Escape.
    public override void OnEscapePressed()
    {
    }
}
