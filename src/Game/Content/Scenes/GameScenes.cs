using Frame;

/// <summary>
/// The build list: the splash first, then the main menu, the cafés in the order they open, and the sample level
/// last, so that its win screen's next level wraps to the main menu and never walks into a locked café.
/// </summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string Shop = ShopScene.Name;
    public const string Bakery = "Bakery";
    public const string NightDiner = "NightDiner";
    public const string SampleLevel = "SampleLevel";

    /// <summary>Whether a scene is one to play in: neither the splash nor the main menu.</summary>
    public static bool IsLevel(string name) => name is not (Splash or MainMenu);

    public static void Register(World world)
    {
        world.Scenes.Register(Splash, SplashScene.Build);
        world.Scenes.Register(MainMenu, MainMenuScene.Build);
        foreach (var cafe in Cafes.All)
        {
            world.Scenes.Register(cafe.SceneName, w => ShopScene.Build(w, cafe));
        }
        world.Scenes.Register(SampleLevel, SampleLevelScene.Build);
    }
}
