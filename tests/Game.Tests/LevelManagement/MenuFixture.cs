using Frame;
using LevelManagement;

/// <summary>A menu manager built from bare templates (a menu component on an empty object) for stack tests.</summary>
internal static class MenuFixture
{
    public static readonly Template Main = new("Main", root => root.Add(new MainMenu()));
    public static readonly Template Credits = new("Credits", root => root.Add(new CreditScreen()));
    public static readonly Template Game = new("Game", root => root.Add(new GameMenu()));
    public static readonly Template Pause = new("Pause", root => root.Add(new PauseMenu()));
    public static readonly Template Win = new("Win", root => root.Add(new WinScreen()));

    public static MenuManager AllMenus(World world) =>
        world.CreateObject("MenuManager").Add(new MenuManager
        {
            mainMenuTemplate = Main,
            creditScreenTemplate = Credits,
            gameMenuTemplate = Game,
            pauseMenuTemplate = Pause,
            winScreenTemplate = Win,
        });

    /// <summary>The menus shown right now, by kind name.</summary>
    public static string[] Visible(World world) =>
        [.. world.FindObjectsOfType<Menu>().Select(m => m.GetType().Name).Order()];

    /// <summary>A build of <paramref name="count"/> empty scenes named S0, S1, ...; scene 1 brings a menu manager.</summary>
    public static World BuildOf(int count, bool withMenus = true)
    {
        var world = new World(seed: 1);
        for (var i = 0; i < count; i++)
        {
            var index = i;
            world.Scenes.Register($"S{i}", w =>
            {
                w.CreateObject($"Marker{index}");
                if (withMenus && index == LevelLoader.mainMenuIndex)
                {
                    AllMenus(w);
                }
            });
        }
        return world;
    }
}
