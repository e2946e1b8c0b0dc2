/*
 * Checks which scene LevelLoader picks, by next level, reload, index or name, and how it works
 * with the menus. MenuFixture builds a world with the given number of scenes, in which index 1 is
 * the main menu. A call to LevelLoader only asks for the load; the active scene changes at the
 * next world step, so the tests step before they check the index.
 */
using Frame;
using LevelManagement;

public class LevelLoaderTests
{
    private const string InvalidScene = "LEVELLOADER LoadLevel Error: invalid scene specified!";

    /// <summary>
    /// Scenes run from 0 to 3. After 3 comes 1, not 0, so scene 0 is never returned to by wrapping.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void Next_level_in_a_build_of_four_wraps_to_the_main_menu(int from, int expected)
    {
        using var world = MenuFixture.BuildOf(4);
        world.Scenes.LoadNow(from);

        LevelLoader.LoadNextLevel();
        world.Step(0.02f);

        Assert.Equal(expected, world.Scenes.ActiveIndex);
    }

    [Fact]
    public void Loading_the_main_menu_index_opens_the_main_menu_before_the_load()
    {
        using var world = MenuFixture.BuildOf(4);
        world.Scenes.LoadNow(1);
        world.Step(0.02f);
        world.Scenes.LoadNow(3);
        GameMenu.Open();

        LevelLoader.LoadNextLevel();
        // Checked before any step: the menu is already open while scene 3 is still active.
        Assert.Equal(["MainMenu"], MenuFixture.Visible(world));
        Assert.Equal(3, world.Scenes.ActiveIndex);

        world.Step(0.02f);
        Assert.Equal(1, world.Scenes.ActiveIndex);
    }

    [Fact]
    public void Reload_on_the_main_menu_scene_opens_the_main_menu_again()
    {
        using var world = MenuFixture.BuildOf(4);
        world.Scenes.LoadNow(1);
        world.Step(0.02f);

        LevelLoader.ReloadLevel();
        world.Step(0.02f);

        // One entry from the first load of the scene and one from the reload, which adds to the
        // stack and doesn't clear it.
        Assert.Equal(2, MenuManager.Instance!.MenuStack.Count);
        Assert.Equal(1, world.Scenes.ActiveIndex);
    }

    /// <summary>
    /// The nearest indices on either side of the valid range 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Out_of_range_indices_warn_load_nothing_and_open_no_menu(int index)
    {
        using var world = MenuFixture.BuildOf(4);
        world.Scenes.LoadNow(1);
        world.Step(0.02f);
        world.Scenes.LoadNow(2);
        GameMenu.Open();

        LevelLoader.LoadLevel(index);
        world.Step(0.02f);

        Assert.True(world.Log.Contains(LogLevel.Warning, InvalidScene));
        Assert.Equal(2, world.Scenes.ActiveIndex);
        Assert.Equal(["GameMenu"], MenuFixture.Visible(world));
    }

    /// <summary>
    /// An unknown name and an empty one both warn and leave scene 2 active. There are no menus in
    /// this build, so loading S1, the main menu's scene, must also work without a menu to open.
    /// </summary>
    [Theory]
    [InlineData("S3", 3, false)]
    [InlineData("S1", 1, false)]
    [InlineData("Nowhere", 2, true)]
    [InlineData("", 2, true)]
    public void Loading_by_name(string name, int expectedIndex, bool warns)
    {
        using var world = MenuFixture.BuildOf(4, withMenus: false);
        world.Scenes.LoadNow(2);

        LevelLoader.LoadLevel(name);
        world.Step(0.02f);

        Assert.Equal(expectedIndex, world.Scenes.ActiveIndex);
        Assert.Equal(warns, world.Log.Contains(LogLevel.Warning, InvalidScene));
    }

    [Fact]
    public void Next_level_in_an_empty_build_warns()
    {
        // With no scenes at all, even the wrap to index 1 has no target, so the call must end in
        // the warning and not in an exception.
        using var world = new World(seed: 1);

        LevelLoader.LoadNextLevel();

        Assert.True(world.Log.Contains(LogLevel.Warning, InvalidScene));
    }
}
