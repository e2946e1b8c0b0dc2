using Frame;
using LevelManagement;

/// <summary>The menu stack of the game: one manager with every menu template.</summary>
public static class MenuTemplates
{
    /// <summary>Adds the menu manager to a scene; the first one spawns the menus, later ones remove themselves.</summary>
    public static MenuManager AddMenuManager(World world) => AddMenuManager(world, MainMenuTemplate.Template);

    /// <summary>
    /// The menus for a level loaded without the main menu before it (a scene named on the command line): they open on
    /// the level's own menu, its pause button, as they do after Play. A level that has them already keeps its own.
    /// </summary>
    public static void AddMenusOverLevel(World world)
    {
        if (MenuManager.Instance is null)
        {
            world.Build(() => AddMenuManager(world, GameMenuTemplate.Template));
        }
    }

    private static MenuManager AddMenuManager(World world, Template firstMenu)
    {
        var obj = world.CreateObject("MenuManager");
        var manager = obj.Add(new MenuManager
        {
            mainMenuTemplate = MainMenuTemplate.Template,
            settingsMenuTemplate = SettingsMenuTemplate.Template,
            creditScreenTemplate = CreditScreenTemplate.Template,
            gameMenuTemplate = GameMenuTemplate.Template,
            pauseMenuTemplate = PauseMenuTemplate.Template,
            winScreenTemplate = WinScreenTemplate.Template,
            levelSelectMenuTemplate = LevelSelectMenuTemplate.Template,
            firstMenuTemplate = firstMenu,
        });
        obj.Add(new MenuKeyboard());
        return manager;
    }
}
