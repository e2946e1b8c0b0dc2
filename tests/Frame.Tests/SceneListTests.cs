/*
 * Checks how scenes are registered, looked up and switched. NewWorld registers three scenes whose
 * builders each create one object with a Recorder, so the shared _journal shows which scene's
 * objects were created, started or removed, and when. LoadNow switches at once, while Load gives
 * its answer at once and leaves the switch to the end of a step, so tests must step the world
 * before they look at the new scene.
 */
namespace Frame.Tests;

public class SceneListTests
{
    private const float Frame = 1f / 60f;
    private readonly List<string> _journal = new();

    /// <summary>
    /// Registration order gives the build index: Splash is 0, MainMenu 1 and Shop 2. The caller
    /// owns the returned world and disposes it.
    /// </summary>
    private World NewWorld()
    {
        var world = new World(seed: 1);
        world.Scenes.Register("Splash", w => w.CreateObject("Logo").Add(new Recorder(_journal, "logo")));
        world.Scenes.Register("MainMenu", w => w.CreateObject("Title").Add(new Recorder(_journal, "title")));
        world.Scenes.Register("Shop", w => w.CreateObject("Counter").Add(new Recorder(_journal, "counter")));
        return world;
    }

    [Fact]
    public void Scenes_load_by_name_and_by_build_index()
    {
        using var world = NewWorld();
        var loaded = new List<int>();
        world.Scenes.Loaded.Subscribe(loaded.Add);

        Assert.True(world.Scenes.LoadNow(0));
        Assert.Equal(("Splash", 0), (world.Scenes.ActiveName, world.Scenes.ActiveIndex));
        Assert.True(world.Scenes.Load("Shop"));
        world.Step(Frame);
        Assert.Equal(("Shop", 2), (world.Scenes.ActiveName, world.Scenes.ActiveIndex));
        Assert.True(world.Scenes.Load(1));
        world.Step(Frame);

        Assert.Equal("MainMenu", world.Scenes.ActiveName);
        Assert.Equal(3, world.Scenes.Count);
        // Loaded hands over the build index of the scene that came in, once per load, whether it
        // was asked for by name, by index or through LoadNow.
        Assert.Equal(new[] { 0, 2, 1 }, loaded);
        Assert.Equal(new[] { "Title" }, world.Objects.Select(o => o.Name));
        // The title is missing because its scene is still active; the other two were removed when
        // the next scene replaced theirs.
        Assert.Equal(new[] { "logo", "counter" }, _journal.Of("remove"));
    }

    /// <summary>
    /// Names must match exactly: other casing or a trailing space is refused, and null or an empty
    /// name gives false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("shop")]
    [InlineData("Shop ")]
    [InlineData("Level9")]
    public void An_invalid_name_loads_nothing_and_the_scene_stays(string? name)
    {
        using var world = NewWorld();
        world.Scenes.LoadNow("Splash");

        Assert.False(world.Scenes.CanLoad(name));
        Assert.False(world.Scenes.Load(name));
        world.Step(Frame);

        Assert.Equal("Splash", world.Scenes.ActiveName);
        Assert.Contains(world.Objects, o => o.Name == "Logo" && o.IsAlive);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Can_load_tells_which_build_indices_exist(int index, bool expected)
    {
        using var world = NewWorld();
        Assert.Equal(expected, world.Scenes.CanLoad(index));
        Assert.Equal(expected, world.Scenes.Load(index));
        // An index outside 0 to 2 still passes through NameOf, and IndexOf turns what comes back
        // into -1.
        Assert.Equal(expected ? index : -1, world.Scenes.IndexOf(world.Scenes.NameOf(index)));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        using var world = NewWorld();
        world.Scenes.LoadNow("Splash");
        world.Step(Frame);
        _journal.Clear();
        world.CreateObject("Loader").Add(new Recorder(_journal, "loader") { AtTick = r => r.World.Scenes.Load("Shop") });

        world.Step(Frame);

        Assert.Equal(new[] { "logo", "loader" }, _journal.Of("late"));
        var lastLate = _journal.LastIndexOf("loader.late");
        // The old scene gets its whole frame first: the last late tick, then its removal, and
        // after that the building of the new scene.
        Assert.True(lastLate < _journal.IndexOf("logo.remove"));
        Assert.True(_journal.IndexOf("logo.remove") < _journal.IndexOf("counter.create"));
        // The new scene starts before the frame is drawn, but ticks only from the next frame.
        Assert.True(_journal.IndexOf("counter.create") < _journal.IndexOf("counter.start"));
        Assert.DoesNotContain("counter", _journal.Of("tick"));
        Assert.Equal("Shop", world.Scenes.ActiveName);
    }

    [Fact]
    public void Objects_marked_to_survive_keep_living_across_loads_without_being_created_again()
    {
        using var world = NewWorld();
        world.Scenes.LoadNow("Splash");
        var menus = world.CreateObject("Menus");
        menus.SurvivesSceneLoad = true;
        menus.Add(new Recorder(_journal, "menus"));
        // The child carries no mark of its own; it survives because its parent does.
        var childMenu = menus.CreateChild("PauseMenu");
        world.Step(Frame);

        world.Scenes.Load("MainMenu");
        world.Step(Frame);
        world.Scenes.Load("Shop");
        world.Step(Frame);

        Assert.True(menus.IsAlive);
        Assert.True(childMenu.IsAlive);
        Assert.Single(_journal.Of("create"), n => n == "menus");
        Assert.Single(_journal.Of("start"), n => n == "menus");
        Assert.DoesNotContain("menus", _journal.Of("remove"));
        // One tick for each of the three steps, so neither load cost the surviving object a frame
        // or gave it an extra one.
        Assert.Equal(3, _journal.Of("tick").Count(n => n == "menus"));
    }

    [Fact]
    public void A_scene_built_after_another_world_came_and_went_sees_its_own_world_as_current()
    {
        using var world = NewWorld();
        // Creating and stepping a second world can change which one is current, and disposing it
        // must not leave the first without its place.
        using (var scratch = NewWorld())
        {
            scratch.Scenes.LoadNow("Shop");
            scratch.Step(Frame);
        }
        World? seenInBuild = null;
        // World.Current is read inside the builder, since that is where scene code would rely on
        // it; the load has to make its own world current first.
        world.Scenes.Register("Probe", w => seenInBuild = World.Current);

        world.Scenes.LoadNow("Probe");

        Assert.Same(world, seenInBuild);
    }
}
