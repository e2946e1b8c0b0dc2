namespace LevelManagement;

/// <summary>Shown when a level is won.</summary>
public sealed class WinScreen : Menu<WinScreen>
{
    public void OnNextLevelPressed()
    {
        base.OnBackPressed();
        LevelLoader.LoadNextLevel();
    }

    public void OnRestartPressed()
    {
        base.OnBackPressed();
        LevelLoader.ReloadLevel();
    }

    // Closing it would leave nothing on screen: the player picks one of its buttons.
    public override void OnEscapePressed()
    {
    }

    // The win screen stays on the stack, hidden below the main menu.
    public void OnMainMenuPressed()
    {
        LevelLoader.LoadMainMenuLevel();
        MainMenu.Open();
    }
}
