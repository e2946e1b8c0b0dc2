namespace LevelManagement;

/// <summary>Shown while the level is paused; every button but Quit lets time run again first.</summary>
public sealed class PauseMenu : Menu<PauseMenu>
{
    public void OnResumePressed()
    {
        World.Time.TimeScale = 1f;
        base.OnBackPressed();
        SoundManager.Play(static s => s.PanelClose);
    }

    public void OnRestartPressed()
    {
        World.Time.TimeScale = 1f;
        World.Scenes.Load(World.Scenes.ActiveName);
        base.OnBackPressed();
    }

    public void OnMainMenuPressed()
    {
        World.Time.TimeScale = 1f;
        LevelLoader.LoadMainMenuLevel();
        MainMenu.Open();
    }

    public void OnQuitPressed() => World.App.Quit();

    public override void OnEscapePressed() => OnResumePressed();
}
