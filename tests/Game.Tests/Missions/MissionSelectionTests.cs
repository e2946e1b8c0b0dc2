/*
 * Checks the path from choosing a mission to playing it: MissionSelector keeps an index into a
 * MissionList, LevelSelectMenu shows the mission at that index, and pressing play loads its scene
 * and later opens the game menu. The menu tests get their world from LevelSelect, which sets the
 * data folder and loads the menu scene before SpawnLevelSelect adds the menu, because the menu
 * picks its first mission from the stored preferences as it is spawned. Index tests need only a
 * bare world and a selector.
 */
using Frame;
using LevelManagement;
using LevelManagement.Missions;

public sealed class MissionSelectionTests : IDisposable
{
    // The level select remembers the mission last started in the preferences.
    private readonly string _dataPath = Directory.CreateTempSubdirectory("cafe-missions-").FullName;

    /// <summary>
    /// xUnit creates a new instance for each test case, so a mission remembered in one cannot
    /// decide where another opens. The tests dispose their worlds before this deletes the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataPath, recursive: true);

    /// <summary>
    /// Scene S2 sits at build index 2, while "Nowhere" is deliberately absent from the build so
    /// that the second mission exercises the failed load.
    /// </summary>
    private static MissionList ThreeMissions() => new()
    {
        _missions =
        [
            new MissionSpecs { _id = "one", _name = "One", _description = "first", _sceneName = "S2", _image = Art.Coffee },
            new MissionSpecs { _id = "two", _name = "Two", _description = "second", _sceneName = "Nowhere", _image = Art.Cake },
            new MissionSpecs { _id = "three", _name = "Three", _description = "third", _sceneName = "S3", _image = Art.Star },
        ],
    };

    private static MissionSelector Selector(World world, MissionList list) =>
        world.CreateObject("Selector").Add(new MissionSelector { _missionList = list });

    /// <summary>
    /// An index out of range jumps to the opposite end and is not taken modulo the count: 7 gives
    /// 0, though 7 mod 3 is 1, and -5 gives 2. The "set" rows match neither branch below, so
    /// SetIndex alone is tested.
    /// </summary>
    [Theory]
    [InlineData(2, "next", 0)]
    [InlineData(0, "previous", 2)]
    [InlineData(1, "next", 2)]
    [InlineData(7, "set", 0)]
    [InlineData(-5, "set", 2)]
    [InlineData(3, "set", 0)]
    [InlineData(-1, "set", 2)]
    public void Index_wraps_around_three_missions(int start, string move, int expected)
    {
        using var world = new World(seed: 1);
        var selector = Selector(world, ThreeMissions());

        selector.SetIndex(start);
        if (move == "next")
        {
            selector.IncreamentIndex();
        }
        else if (move == "previous")
        {
            selector.DecreamentIndex();
        }

        Assert.Equal(expected, selector.CurrentIndex);
    }

    [Fact]
    public void Empty_list_warns_and_keeps_the_index()
    {
        using var world = new World(seed: 1);
        var selector = Selector(world, new MissionList());

        selector.IncreamentIndex();

        // The increment from 0 to 1 stands, since with no missions there is no range to wrap into;
        // the current mission is then null.
        Assert.Equal(1, selector.CurrentIndex);
        Assert.True(world.Log.Contains(LogLevel.Warning, "MISSIONSELECTOR ClampIndex ERROR: No Mission!"));
        Assert.Null(selector.GetCurrentMission());
    }

    private (World World, LevelSelectMenu Menu) LevelSelect()
    {
        var world = MenuFixture.BuildOf(4);
        world.App.PersistentDataPath = _dataPath;
        world.Scenes.LoadNow(1);
        world.Step(0.02f);
        return (world, SpawnLevelSelect(world));
    }

    private static LevelSelectMenu SpawnLevelSelect(World world)
    {
        // Builds a fresh menu under the "Menus" object, which must exist exactly once or Single
        // throws. The copy is filled in while spawning and then hidden, so its labels can be read
        // before Open shows it.
        var template = new Template("LevelSelect", root =>
        {
            root.Add(new MissionSelector { _missionList = ThreeMissions() });
            var menu = root.Add(new LevelSelectMenu());
            menu._name = root.CreateChild("Name").Add(new TextLabel());
            menu._descriptionText = root.CreateChild("Description").Add(new TextLabel());
            // Starts black so that the white asserted later can only have been set by the menu.
            menu._previewImage = root.CreateChild("Preview").Add(new Image { Color = Color.Black });
        });
        var copy = world.Spawn(template, default, 0f, world.Objects.Single(o => o.Name == "Menus").Node);
        copy.SetActive(false);
        return copy.GetComponent<LevelSelectMenu>()!;
    }

    [Fact]
    public void The_level_select_opens_on_the_mission_last_started_and_ignores_an_unknown_one()
    {
        var (world, menu) = LevelSelect();
        using var _ = world;
        LevelSelectMenu.Open();
        menu.OnPreviousPressed();
        menu.OnPlayPressed();

        // A second menu stands in for a later visit: going back from "One" wraps to "Three", and
        // play stores that choice at once, with no step needed.
        Assert.Equal("Three", SpawnLevelSelect(world)._name!.Text);

        // No mission has this id, so the menu falls back to the first one.
        world.App.Preferences.SetString(LevelSelectMenu.LastMissionKey, "gone");
        Assert.Equal("One", SpawnLevelSelect(world)._name!.Text);
    }

    [Fact]
    public void Level_select_shows_the_current_mission_and_refreshes_when_shown_again()
    {
        var (world, menu) = LevelSelect();
        using var _ = world;
        Assert.Equal("One", menu._name!.Text);
        Assert.Equal(Color.White, menu._previewImage!.Color);

        LevelSelectMenu.Open();
        menu.OnPreviousPressed();
        Assert.Equal(("Three", "third", Art.Star), (menu._name.Text, menu._descriptionText!.Text, menu._previewImage.Sprite));

        menu.OnBackPressed();
        menu.GetComponent<MissionSelector>()!.SetIndex(1);
        // Overwritten while the menu is closed, so "Two" can only appear if opening reads the
        // selector again.
        menu._name.Text = "stale";
        LevelSelectMenu.Open();
        Assert.Equal("Two", menu._name.Text);
    }

    [Fact]
    public void Playing_loads_the_mission_by_name_then_opens_the_game_menu_after_the_delay()
    {
        var (world, menu) = LevelSelect();
        using var _ = world;
        LevelSelectMenu.Open();

        menu.OnPlayPressed();
        // The second press must have no effect: the stack checked at the end holds a single
        // GameMenu.
        menu.OnPlayPressed();
        world.Step(0.02f);
        Assert.Equal(2, world.Scenes.ActiveIndex);
        Assert.Same(menu, MenuManager.Instance!.TopMenu);

        // One step was enough for the scene, but the level select is still on top then. These 25
        // steps add 0.5 seconds, enough for the delay to pass.
        for (var i = 0; i < 25; i++)
        {
            world.Step(0.02f);
        }
        Assert.IsType<GameMenu>(MenuManager.Instance.TopMenu);
        Assert.Equal(["GameMenu", "LevelSelectMenu", "MainMenu"], MenuManager.Instance.MenuStack.Select(m => m.GetType().Name));
    }

    [Fact]
    public void A_mission_whose_scene_is_missing_warns_and_still_opens_the_game_menu()
    {
        var (world, menu) = LevelSelect();
        using var _ = world;
        LevelSelectMenu.Open();
        menu.OnNextPressed();

        // The selected scene cannot be loaded, so the active index stays at 1, yet the game menu
        // still opens within the 0.6 seconds stepped here.
        menu.OnPlayPressed();
        for (var i = 0; i < 30; i++)
        {
            world.Step(0.02f);
        }

        Assert.True(world.Log.Contains(LogLevel.Warning, "LEVELLOADER LoadLevel Error: invalid scene specified!"));
        Assert.Equal(1, world.Scenes.ActiveIndex);
        Assert.IsType<GameMenu>(MenuManager.Instance!.TopMenu);
    }

    [Fact]
    public void The_game_offers_every_cafe_and_the_sample_level_with_a_picture_each()
    {
        var list = GameMissions.Create();
        var scenes = Enumerable.Range(0, list.TotalMissions).Select(i => list.GetMission(i)!).ToList();

        // The comparison is ordered, so adding, removing or moving a mission in GameMissions means
        // changing this list as well.
        Assert.Equal([GameScenes.Shop, GameScenes.Bakery, GameScenes.NightDiner, GameScenes.SampleLevel], scenes.Select(m => m.SceneName));
        Assert.All(scenes, m => Assert.NotNull(m.Image));
    }
}
