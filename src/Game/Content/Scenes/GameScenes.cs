using Frame;

/// <summary>The build list: the splash first, then the main menu, then the levels.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string Shop = ShopScene.Name;
    public const string SampleLevel = "SampleLevel";

    public static void Register(World world)
    {
        world.Scenes.Register(Splash, SplashScene.Build);
        world.Scenes.Register(MainMenu, MainMenuScene.Build);
        world.Scenes.Register(Shop, ShopScene.Build);
        world.Scenes.Register(SampleLevel, SampleLevelScene.Build);
    }
}
