/*
 * Checks that MenuTemplates.AddMenusOverLevel supplies the menus when a level is loaded directly
 * and leaves existing ones alone. Start builds a world over a temporary folder, loads the scene
 * and runs one frame; the tests then look at MenuManager.Instance.
 */
using Frame;
using LevelManagement;

public sealed class LevelMenusTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cornercafe-level-menus-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private World Start(string scene)
    {
        var world = new World(seed: 1);
        world.App.PersistentDataPath = _data;
        // Scenes are registered before LoadNow, which finds them by name, and the menus are added
        // after it, once the scene they depend on is there.
        GameScenes.Register(world);
        world.Scenes.LoadNow(scene);
        MenuTemplates.AddMenusOverLevel(world);
        world.Step(1f / 60f);
        return world;
    }

    [Theory]
    [InlineData(GameScenes.Shop)]
    [InlineData(GameScenes.Bakery)]
    [InlineData(GameScenes.SampleLevel)]
    public void A_level_loaded_straight_away_has_its_pause_button_and_it_pauses(string scene)
    {
        using var world = Start(scene);

        Assert.IsType<GameMenu>(MenuManager.Instance?.TopMenu);
        var pause = world.FindObjectsOfType<Button>().Single(b => b.Object.Name == "Pause");
        Assert.True(pause.Object.ActiveInHierarchy);
        // A true result shows that the button took the click; the menu on top then shows what the
        // click did.
        Assert.True(pause.Click());
        Assert.IsType<PauseMenu>(MenuManager.Instance!.TopMenu);
    }

    [Fact]
    public void Menus_brought_from_the_main_menu_are_kept_as_they_are()
    {
        using var world = Start(GameScenes.MainMenu);
        var manager = MenuManager.Instance;
        world.Scenes.LoadNow(GameScenes.Shop);
        // Start has already made this call once for the main menu, so this one meets a manager
        // that is in place.
        MenuTemplates.AddMenusOverLevel(world);
        world.Step(1f / 60f);

        // The same object, not just an equal one: a second set of menus would have brought its own
        // manager.
        Assert.Same(manager, MenuManager.Instance);
        Assert.IsType<MainMenu>(manager!.TopMenu);
    }
}
