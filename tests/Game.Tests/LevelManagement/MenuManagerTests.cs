/*
 * Checks the menu manager's stack by calling it directly and by calling the button handlers of the
 * menus it spawned. A test creates a manager, steps a frame so that it spawns its menus and pushes
 * the main one, then compares the stack with the menus that are visible. Opening pushes a menu and
 * hides the one below, closing pops it and shows the one below again. Tests that change scenes use
 * numbered scenes in which scene 1 creates the manager.
 */
using Frame;
using LevelManagement;

public class MenuManagerTests
{
    [Fact]
    public void Only_the_main_template_spawns_one_menu_on_the_stack()
    {
        using var world = new World(seed: 1);
        // The other templates stay null, and the manager has to skip them without spawning
        // anything.
        var manager = world.CreateObject("MenuManager").Add(new MenuManager { mainMenuTemplate = MenuFixture.Main });
        world.Step(0.02f);

        Assert.Single(manager.MenuStack);
        Assert.Same(MainMenu.Instance, manager.TopMenu);
        Assert.Equal(["MainMenu"], MenuFixture.Visible(world));
    }

    [Fact]
    public void Every_template_spawns_under_one_surviving_parent_with_only_the_main_menu_shown()
    {
        using var world = new World(seed: 1);
        var manager = MenuFixture.AllMenus(world);
        world.Step(0.02f);

        var parent = world.Objects.Single(o => o.Name == "Menus");
        Assert.Equal(5, parent.Node.ChildCount);
        // Manager and parent must both outlive a scene load, because the stack refers to menus
        // that hang under this parent.
        Assert.True(parent.SurvivesSceneLoad);
        Assert.True(manager.Object.SurvivesSceneLoad);
        Assert.Equal(["MainMenu"], MenuFixture.Visible(world));
        Assert.Single(manager.MenuStack);
        // The pause menu has not been shown yet but has already registered itself, so it can be
        // opened later through its static methods.
        Assert.NotNull(PauseMenu.Instance);
    }

    [Fact]
    public void Opening_the_top_menu_again_pushes_it_twice_and_the_first_close_keeps_it_shown()
    {
        using var world = new World(seed: 1);
        var manager = MenuFixture.AllMenus(world);
        world.Step(0.02f);

        // The main menu is already on the stack, so it now holds the same object twice. The first
        // close pops one entry and shows the one below, which is that same menu; the second close
        // empties the stack.
        MainMenu.Open();
        Assert.Equal(2, manager.MenuStack.Count);
        manager.CloseMenu();
        Assert.Equal(["MainMenu"], MenuFixture.Visible(world));

        manager.CloseMenu();
        Assert.Empty(MenuFixture.Visible(world));
        Assert.False(world.Log.Contains(LogLevel.Warning, "MENUMANAGER CloseMenu ERROR: no menus in stack!"));

        // Closing the last menu is allowed and silent. Only this third call meets an empty stack
        // and logs the warning.
        manager.CloseMenu();
        Assert.True(world.Log.Contains(LogLevel.Warning, "MENUMANAGER CloseMenu ERROR: no menus in stack!"));
    }

    [Fact]
    public void Opening_a_menu_hides_every_menu_below_and_closing_shows_the_one_below()
    {
        using var world = new World(seed: 1);
        var manager = MenuFixture.AllMenus(world);
        world.Step(0.02f);

        CreditScreen.Open();
        Assert.Equal(["CreditScreen"], MenuFixture.Visible(world));
        // Goes through the menu's own back button, so the way from the button to the manager is
        // covered as well.
        CreditScreen.Instance!.OnBackPressed();
        Assert.Equal(["MainMenu"], MenuFixture.Visible(world));
        Assert.Single(manager.MenuStack);
    }

    [Fact]
    public void Opening_nothing_warns_and_leaves_the_stack()
    {
        using var world = new World(seed: 1);
        var manager = MenuFixture.AllMenus(world);
        world.Step(0.02f);

        // A null menu is refused before anything is pushed, so the main menu remains the single
        // entry.
        manager.OpenMenu(null);

        Assert.True(world.Log.Contains(LogLevel.Warning, "MENUMANAGER OpenMenu ERROR: invalid menu"));
        Assert.Single(manager.MenuStack);
    }

    [Fact]
    public void Without_a_manager_open_and_back_do_nothing()
    {
        using var world = new World(seed: 1);
        // The menu is added by hand and registers as the instance even with no manager in the
        // world. Opening and going back then have no stack to work on and must stay silent.
        var pause = world.CreateObject("Pause").Add(new PauseMenu());
        world.Step(0.02f);

        PauseMenu.Open();
        pause.OnBackPressed();

        Assert.Same(pause, PauseMenu.Instance);
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void A_second_manager_and_a_second_menu_of_a_kind_remove_themselves()
    {
        using var world = new World(seed: 1);
        var first = MenuFixture.AllMenus(world);
        world.Step(0.02f);
        var mainMenu = MainMenu.Instance;

        var second = MenuFixture.AllMenus(world);
        var extra = world.CreateObject("ExtraPause").Add(new PauseMenu());
        var pause = PauseMenu.Instance;
        // Removal takes effect during the step, so the duplicates are checked only afterwards. The
        // first manager and its main menu must still be the registered instances.
        world.Step(0.02f);

        Assert.False(second.IsAlive);
        Assert.False(extra.IsAlive);
        Assert.Same(first, MenuManager.Instance);
        Assert.Same(mainMenu, MainMenu.Instance);
        Assert.Same(pause, PauseMenu.Instance);
    }

    [Fact]
    public void Menus_survive_scene_loads_and_a_later_scene_manager_gives_way()
    {
        using var world = MenuFixture.BuildOf(3);
        world.Scenes.LoadNow(1);
        world.Step(0.02f);
        var manager = MenuManager.Instance;

        world.Scenes.LoadNow(2);
        // Loading scene 1 again runs its builder again and creates a rival manager. It has to give
        // way without leaving a second "Menus" parent behind.
        world.Scenes.LoadNow(1);
        world.Step(0.02f);

        Assert.Same(manager, MenuManager.Instance);
        Assert.Single(world.Objects, o => o.Name == "Menus");
        Assert.NotNull(MainMenu.Instance);
    }

    [Fact]
    public void Pause_stops_time_and_resume_pops_back_to_the_game_menu()
    {
        using var world = new World(seed: 1);
        MenuFixture.AllMenus(world);
        world.Step(0.02f);
        GameMenu.Open();

        GameMenu.Instance!.OnPausePressed();
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(["PauseMenu"], MenuFixture.Visible(world));

        // Resuming pops just the pause menu, so the game menu below it shows again and the time
        // scale goes from 0 back to 1.
        PauseMenu.Instance!.OnResumePressed();
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(["GameMenu"], MenuFixture.Visible(world));
    }

    [Fact]
    public void Restart_from_pause_runs_time_reloads_the_active_scene_and_shows_the_game_menu()
    {
        using var world = MenuFixture.BuildOf(3);
        world.Scenes.LoadNow(1);
        world.Step(0.02f);
        world.Scenes.LoadNow(2);
        GameMenu.Open();
        GameMenu.Instance!.OnPausePressed();
        // A restart ends on the same scene index as before, so the index can't prove a reload. The
        // old marker object being dead does.
        var marker = world.Objects.Single(o => o.Name == "Marker2");

        PauseMenu.Instance!.OnRestartPressed();
        world.Step(0.02f);

        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(marker.IsAlive);
        Assert.Equal(2, world.Scenes.ActiveIndex);
        Assert.Equal(["GameMenu"], MenuFixture.Visible(world));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("win")]
    public void Back_to_the_main_menu_pushes_it_twice_over_the_hidden_level_menus(string from)
    {
        using var world = MenuFixture.BuildOf(3);
        world.Scenes.LoadNow(1);
        world.Step(0.02f);
        world.Scenes.LoadNow(2);
        GameMenu.Open();
        if (from == "pause")
        {
            GameMenu.Instance!.OnPausePressed();
            PauseMenu.Instance!.OnMainMenuPressed();
        }
        else
        {
            WinScreen.Open();
            WinScreen.Instance!.OnMainMenuPressed();
        }
        world.Step(0.02f);

        // The stack lists its top first. The main menu, the game menu and the pause or win screen
        // make three entries; going back adds the main menu twice more without popping, which
        // gives five.
        var stack = MenuManager.Instance!.MenuStack.Select(m => m.GetType().Name).ToArray();
        var hiddenTop = from == "pause" ? "PauseMenu" : "WinScreen";
        Assert.Equal(["MainMenu", "MainMenu", hiddenTop, "GameMenu", "MainMenu"], stack);
        // The main menu fills three of the five entries but is one object, so it appears once
        // among the visible menus.
        Assert.Equal(["MainMenu"], MenuFixture.Visible(world));
        Assert.Equal(1, world.Scenes.ActiveIndex);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Theory]
    [InlineData("main")]
    [InlineData("pause")]
    public void Main_back_and_pause_quit_ask_the_application_to_quit(string from)
    {
        using var world = new World(seed: 1);
        var manager = MenuFixture.AllMenus(world);
        world.Step(0.02f);

        if (from == "main")
        {
            // Back on the main menu asks to quit instead of popping, so the stack keeps its entry.
            MainMenu.Instance!.OnBackPressed();
        }
        else
        {
            // The pause menu is hidden here, yet its handler works, because the instance was
            // registered when the menu was spawned.
            PauseMenu.Instance!.OnQuitPressed();
        }

        Assert.True(world.App.QuitRequested);
        Assert.Single(manager.MenuStack);
    }

    [Fact]
    public void Win_screen_next_and_restart_close_it_then_load()
    {
        // Four scenes are needed so that a next level, index 3, exists after level 2.
        using var world = MenuFixture.BuildOf(4);
        world.Scenes.LoadNow(1);
        world.Step(0.02f);
        world.Scenes.LoadNow(2);
        GameMenu.Open();
        WinScreen.Open();

        WinScreen.Instance!.OnRestartPressed();
        world.Step(0.02f);
        Assert.Equal(2, world.Scenes.ActiveIndex);
        Assert.Equal(["GameMenu"], MenuFixture.Visible(world));

        WinScreen.Open();
        // The win screen is popped before the load, so the game menu is on top again when scene 3
        // becomes active.
        WinScreen.Instance!.OnNextLevelPressed();
        world.Step(0.02f);
        Assert.Equal(3, world.Scenes.ActiveIndex);
        Assert.Equal(["GameMenu"], MenuFixture.Visible(world));
    }
}
