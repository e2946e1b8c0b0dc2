namespace LevelManagement;

/// <summary>The first menu: play, settings, credits; back quits the game.</summary>
public sealed class MainMenu : Menu<MainMenu>
{
    public void OnPlayPressed() => LevelSelectMenu.Open();


    public void OnCreditsPressed() => CreditScreen.Open();

    /// <summary>Quits instead of closing: there is no menu below the main menu.</summary>
    public override void OnBackPressed() => World.App.Quit();
}
