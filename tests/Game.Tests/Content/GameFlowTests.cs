/*
 * Drives the registered scenes from the splash onward with simulated pointer clicks and steps of a
 * sixtieth of a second, then checks the active scene, the top menu and the log. The constructor
 * loads scene 0 afresh for each test. Tests alternate Run, which lets timed transitions pass, with
 * Click, which presses a button found by its object name.
 */
using Frame;
using LevelManagement;

/// <summary>The real build list walked the way a player does, button by button.</summary>
public sealed class GameFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives each one its own folder
    /// and no saved progress carries over.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "cafe-flow-" + Guid.NewGuid().ToString("N"));
    private readonly World _world = new(seed: 1);

    public GameFlowTests()
    {
        // Set before any scene loads, so code that a scene starts already sees this test's folder.
        _world.App.PersistentDataPath = _dataPath;
        GameScenes.Register(_world);
        _world.Scenes.LoadNow(0);
    }

    public void Dispose()
    {
        _world.Dispose();
        // Deleting a missing folder throws, and a test that saved nothing may leave none behind.
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    private void Run(float seconds)
    {
        // Runs about sixty steps for each second; a last partial step is run whole.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            _world.Step(1f / 60f);
        }
    }

    /// <summary>Clicks the shown button of that name, as the pointer would.</summary>
    private void Click(string name)
    {
        // Single throws unless exactly one button has this name, so a click also asserts that the
        // button is there and unambiguous.
        var button = _world.FindObjectsOfType<Button>().Single(b => b.Object.Name == name);
        var rect = UiLayout.ScreenRect(button.Object)!.Value;
        // Press and release fall in separate steps, so the world sees a frame with the pointer
        // down and then one with it up.
        _world.Input.PointerDown(rect.Center);
        _world.Step(1f / 60f);
        _world.Input.PointerUp(rect.Center);
        _world.Step(1f / 60f);
    }

    private Menu? Top => MenuManager.Instance?.TopMenu;

    /// <summary>
    /// Any entry whose level is not Message fails the test, not only errors.
    /// </summary>
    private void AssertNoErrors() =>
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level != LogLevel.Message);

    [Fact]
    public void Splash_leads_to_the_main_menu_and_goes_away()
    {
        Assert.Equal(GameScenes.Splash, _world.Scenes.ActiveName);
        Run(3.5f);
        Assert.Equal(GameScenes.MainMenu, _world.Scenes.ActiveName);
        Assert.IsType<MainMenu>(Top);
        // The splash object may outlast the change of scene, so it gets another 2.5 seconds before
        // it must be gone.
        Run(2.5f);
        Assert.DoesNotContain(_world.Objects, o => o.Name == "Splash");
        AssertNoErrors();
    }

    [Fact]
    public void Level_select_browses_every_mission_and_the_sample_level_ends_on_its_win_screen()
    {
        Run(3.5f);
        Click("Play");
        var levelSelect = Assert.IsType<LevelSelectMenu>(Top);
        Assert.Equal("The Corner Café", levelSelect.CurrentMission!.Name);
        Click("Next");
        Assert.Equal(GameScenes.Bakery, levelSelect.CurrentMission!.SceneName);
        Assert.Null(_world.FindObjectsOfType<Button>().SingleOrDefault(b => b.Object.Name == "Play" && b.Object.ActiveInHierarchy));
        Click("Previous");
        // The first step back returns to the opening mission; the second goes past the start and
        // wraps round to the sample level.
        Click("Previous");
        Assert.Equal(GameScenes.SampleLevel, levelSelect.CurrentMission!.SceneName);

        Click("Play");
        Run(0.6f);
        Assert.Equal(GameScenes.SampleLevel, _world.Scenes.ActiveName);
        Assert.IsType<GameMenu>(Top);

        Run(0.5f); // the curtain of the transition takes no clicks
        Click("Pause");
        // Click still steps the world at time scale zero, so Resume has to answer the pointer
        // while scaled time stands still.
        Assert.Equal(0f, _world.Time.TimeScale);
        Click("Resume");
        Assert.Equal(1f, _world.Time.TimeScale);

        // Click on the star; the player walks there.
        var star = _world.Objects.Single(o => o.Name == "Objective");
        var onScreen = _world.MainCamera.WorldToScreen(star.Node.Position);
        _world.Input.PointerDown(onScreen);
        _world.Step(1f / 60f);
        _world.Input.PointerUp(onScreen);
        Run(5f);

        Assert.True(SampleGame.GameManager.Instance!.IsGameOver);
        Assert.IsType<WinScreen>(Top);
        Click("MainMenu");
        Run(0.1f);
        Assert.Equal(GameScenes.MainMenu, _world.Scenes.ActiveName);
        Assert.IsType<MainMenu>(Top);
        AssertNoErrors();
    }

    [Fact]
    public void Shop_plays_under_the_game_menu_pans_within_bounds_and_pause_buttons_work()
    {
        Run(3.5f);
        Click("Play");
        // The first Play belongs to the main menu, the second to the level select, whose opening
        // mission is the shop.
        Click("Play");
        Run(1.2f);
        Assert.Equal(GameScenes.Shop, _world.Scenes.ActiveName);
        Assert.IsType<GameMenu>(Top);

        // Drag on the floor: the view follows the rig and stays inside its rectangle.
        var rig = _world.Objects.Single(o => o.Name == "CameraRig");
        Assert.Same(rig.Node, _world.MainCamera.Follow);
        var floor = _world.MainCamera.WorldToScreen(new System.Numerics.Vector3(-3f, -0.3f, 0f));
        _world.Input.PointerDown(floor);
        _world.Step(1f / 60f);
        // Thirty moves of 20 pixels drag 600 pixels to the right. The exact match with maxX below
        // shows that the limit stopped the rig, not the end of the drag.
        for (var i = 1; i <= 30; i++)
        {
            _world.Input.PointerPosition = floor + new System.Numerics.Vector2(20f * i, 0f);
            _world.Step(1f / 60f);
        }
        _world.Input.PointerUp(_world.Input.PointerPosition);
        _world.Step(1f / 60f);
        Assert.Equal(rig.GetComponent<CameraSystem>()!.maxX, rig.Node.Position.X);

        Click("Pause");
        Assert.Equal(0f, _world.Time.TimeScale);
        // Restart is pressed while paused, so it must also restore the time scale, or the reloaded
        // shop would stand still.
        Click("Restart");
        Run(0.1f);
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(GameScenes.Shop, _world.Scenes.ActiveName);
        Assert.IsType<GameMenu>(Top);

        Click("Pause");
        Click("MainMenu");
        Run(0.1f);
        Assert.Equal(GameScenes.MainMenu, _world.Scenes.ActiveName);
        Assert.IsType<MainMenu>(Top);
        AssertNoErrors();
    }

    [Fact]
    public void Credits_open_and_close_and_quit_asks_to_quit()
    {
        Run(3.5f);
        Click("Credits");
        Assert.IsType<CreditScreen>(Top);
        Click("Back");
        Assert.IsType<MainMenu>(Top);
        Click("Quit");
        Assert.False(_world.App.QuitRequested);
        // Declining must close the question again, since the next click needs the Quit button.
        Click("StayButton");
        Assert.False(_world.App.QuitRequested);
        Click("Quit");
        Click("QuitButton");
        Assert.True(_world.App.QuitRequested);
        AssertNoErrors();
    }
}
