using Frame;
using LevelManagement;

/// <summary>The menu stack of the game: one manager with every menu template.</summary>
public static class MenuTemplates
{
    /// <summary>Adds the menu manager to a scene; the first one spawns the menus, later ones remove themselves.</summary>
    public static MenuManager AddMenuManager(World world)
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
        });
        obj.Add(new MenuKeyboard());
        return manager;
    }
}
