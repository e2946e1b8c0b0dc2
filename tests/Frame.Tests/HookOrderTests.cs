/*
 * Pins down when a World calls the hooks of its components: create, activate, start, tick, late,
 * remove and quit. Recorder components append "name.hook" entries to one shared journal, and a
 * test drives the world with Step and then compares the journal with the expected order. Creation
 * happens at once when a component is added, while start and the per-frame hooks wait for a Step.
 * Several tests therefore depend on exactly how many steps they make and on the order in which
 * objects are created.
 */
using System.Numerics;

namespace Frame.Tests;

public class HookOrderTests
{
    private const float Frame = 1f / 60f;
    private readonly List<string> _journal = new();

    /// <summary>
    /// Only registers the scene; the objects come into being when it is loaded.
    /// </summary>
    private void BuildTwoObjectScene(World world) => world.Scenes.Register("Two", w =>
    {
        var a = w.CreateObject("A");
        a.Add(new Recorder(_journal, "a1"));
        a.Add(new Recorder(_journal, "a2"));
        var b = w.CreateObject("B");
        b.Add(new Recorder(_journal, "b1"));
        b.Add(new Recorder(_journal, "b2"));
    });

    [Fact]
    public void Scene_start_runs_every_create_then_every_start_then_ticks_in_attachment_order()
    {
        using var world = new World(seed: 1);
        BuildTwoObjectScene(world);
        world.Scenes.LoadNow("Two");
        world.Step(Frame);

        var order = new[] { "a1", "a2", "b1", "b2" };
        Assert.Equal(order, _journal.Of("create"));
        Assert.Equal(order, _journal.Of("start"));
        Assert.Equal(order, _journal.Of("tick"));
        Assert.Equal(order, _journal.Of("late"));
        // The lists above compare order within one hook only. These positions show that the phases
        // do not overlap: the last create precedes the first start, and the last start the first
        // tick.
        var lastCreate = _journal.FindLastIndex(e => e.EndsWith(".create"));
        var firstStart = _journal.FindIndex(e => e.EndsWith(".start"));
        var lastStart = _journal.FindLastIndex(e => e.EndsWith(".start"));
        var firstTick = _journal.FindIndex(e => e.EndsWith(".tick"));
        Assert.True(lastCreate < firstStart, string.Join(" ", _journal));
        Assert.True(lastStart < firstTick, string.Join(" ", _journal));
    }

    [Fact]
    public void Activate_follows_each_create_and_every_new_showing()
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("Panel");
        obj.Add(new Recorder(_journal, "p"));
        Assert.Equal(new[] { "p.create", "p.activate" }, _journal);

        obj.SetActive(false);
        // Hiding twice and showing once must give a single further activate, as only a change from
        // hidden to shown counts.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "p.create", "p.activate", "p.activate" }, _journal);
    }

    [Fact]
    public void Spawn_returns_a_created_copy_whose_start_comes_later_before_its_first_tick()
    {
        using var world = new World(seed: 1);
        var template = new Template("Copy", root => root.Add(new Recorder(_journal, "copy")));
        SceneObject? copy = null;
        var spawner = world.CreateObject("Spawner");
        spawner.Add(new Recorder(_journal, "spawner")
        {
            AtTick = r =>
            {
                // The hook runs in both steps, so this guard limits the test to one copy.
                if (copy is not null)
                {
                    return;
                }
                r.Write("spawn-begins");
                copy = r.Spawn(template, new Vector3(1f, 2f, 0f));
                r.Write("spawn-returned");
            },
        });

        world.Step(Frame);
        Assert.NotNull(copy);
        Assert.Equal(new Vector3(1f, 2f, 0f), copy.Node.Position);
        var begins = _journal.IndexOf("spawner.spawn-begins");
        var returned = _journal.IndexOf("spawner.spawn-returned");
        // The entries between the two markers were written during the Spawn call itself: the copy
        // is created and activated before the caller gets it back.
        Assert.Equal(new[] { "copy.create", "copy.activate" }, _journal.GetRange(begins + 1, returned - begins - 1));
        Assert.DoesNotContain("copy.start", _journal);
        Assert.DoesNotContain("copy.tick", _journal);

        world.Step(Frame);
        Assert.True(_journal.IndexOf("copy.start") < _journal.IndexOf("copy.tick"));
        // Adding up both steps, the copy has been started exactly once.
        Assert.Single(_journal.Of("start"), n => n == "copy");
    }

    [Fact]
    public void Spawn_under_a_parent_places_the_copy_in_world_space_as_the_parents_last_child()
    {
        using var world = new World(seed: 1);
        var holder = world.CreateObject("Holder");
        holder.Node.Position = new Vector3(10f, 0f, 0f);
        holder.CreateChild("First");
        var template = new Template("Copy", root => root.CreateChild("Part"));

        var copy = world.Spawn(template, new Vector3(12f, 3f, 0f), 90f, holder.Node);

        Assert.Same(holder.Node, copy.Node.Parent);
        Assert.Same(copy.Node, holder.Node.GetChild(1));
        // The position given is in world space: under a holder at x = 10, the copy still ends at
        // 12 and not at 22.
        Assert.Equal(new Vector3(12f, 3f, 0f), copy.Node.Position);
        Assert.Equal(90f, copy.Node.Rotation);
        Assert.Equal("Part", copy.Node.GetChild(0).Name);
    }

    [Fact]
    public void Hidden_objects_get_no_per_frame_hooks_and_start_only_once_first_shown()
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("Hidden");
        obj.SetActive(false);
        // Added while the object is hidden, so create runs at once but activate has to wait for
        // the first showing.
        obj.Add(new Recorder(_journal, "h"));
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(new[] { "h.create" }, _journal);

        obj.SetActive(true);
        world.Step(Frame);
        Assert.Equal(new[] { "h.create", "h.activate", "h.start", "h.tick", "h.late" }, _journal);
    }

    [Fact]
    public void Hiding_a_parent_silences_its_children_and_a_disabled_component_alone()
    {
        using var world = new World(seed: 1);
        var parent = world.CreateObject("Parent");
        var child = parent.CreateChild("Child");
        var childRecorder = child.Add(new Recorder(_journal, "child"));
        var sibling = parent.Add(new Recorder(_journal, "sibling"));
        world.Step(Frame);
        _journal.Clear();

        parent.SetActive(false);
        world.Step(Frame);
        Assert.Empty(_journal.Of("tick"));

        parent.SetActive(true);
        // Disabling one component silences only that one; the child object below it keeps ticking.
        sibling.Enabled = false;
        world.Step(Frame);
        Assert.Equal(new[] { "child" }, _journal.Of("tick"));
        Assert.True(childRecorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Moving_an_object_under_a_hidden_parent_silences_it_until_moved_back()
    {
        using var world = new World(seed: 1);
        var closedPanel = world.CreateObject("ClosedPanel");
        closedPanel.SetActive(false);
        var row = world.CreateObject("Row");
        row.Add(new Recorder(_journal, "row"));
        world.Step(Frame);

        row.Node.SetParent(closedPanel.Node);
        world.Step(Frame);
        row.Node.SetParent(null);
        world.Step(Frame);

        // Two ticks in three steps, as the middle one ran under the hidden panel. The second
        // activate comes from moving back out, which counts as a new showing.
        Assert.Equal(new[] { "row", "row" }, _journal.Of("tick"));
        Assert.Equal(new[] { "row", "row" }, _journal.Of("activate"));
    }

    [Fact]
    public void One_frame_runs_ticks_then_routines_then_repeating_calls_then_late_ticks_then_removals()
    {
        using var world = new World(seed: 1);
        // Created before the driver, so it gets its own tick before the driver's tick asks for its
        // removal.
        var doomed = world.CreateObject("Doomed");
        doomed.Add(new Recorder(_journal, "doomed"));
        var driver = world.CreateObject("Driver");
        driver.Add(new Recorder(_journal, "driver")
        {
            AtStart = r =>
            {
                r.StartRoutine(EveryFrame(r));
                // No delay and a ten-second interval give exactly one call in a frame of 1/60
                // second.
                r.InvokeRepeating(() => r.Write("repeat"), 0f, 10f);
            },
            AtTick = r => r.Remove(doomed),
        });
        world.Step(Frame);

        Assert.Equal(
            // Once asked to go, the doomed object gets no late tick, only its removal after the others' late ticks.
            new[] { "doomed.tick", "driver.tick", "driver.routine", "driver.repeat", "driver.late", "doomed.remove" },
            _journal.SkipWhile(e => !e.EndsWith(".tick")));
    }

    private static IEnumerator<Wait> EveryFrame(Recorder r)
    {
        while (true)
        {
            // Waiting comes before writing, so the entry appears only once the routine has been
            // resumed.
            yield return Wait.NextFrame;
            r.Write("routine");
        }
    }

    [Fact]
    public void Quit_reaches_every_live_component_once_including_hidden_ones()
    {
        using var world = new World(seed: 1);
        world.CreateObject("Shown").Add(new Recorder(_journal, "shown"));
        var hidden = world.CreateObject("Hidden");
        hidden.Add(new Recorder(_journal, "hidden"));
        hidden.SetActive(false);
        var gone = world.CreateObject("Gone");
        gone.Add(new Recorder(_journal, "gone"));
        world.Remove(gone);
        // The step carries out the removal, so the removed object is gone before Quit is called.
        world.Step(Frame);

        world.Quit();
        // A second call must not reach the components again.
        world.Quit();

        Assert.Equal(new[] { "shown", "hidden" }, _journal.Of("quit"));
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_rest_of_the_frame_goes_on()
    {
        using var world = new World(seed: 1);
        world.CreateObject("First").Add(new Recorder(_journal, "first") { AtTick = _ => throw new InvalidOperationException("boom") });
        world.CreateObject("Second").Add(new Recorder(_journal, "second"));

        world.Step(Frame);
        world.Step(Frame);

        // The failing component is neither dropped nor disabled: it ticks again in the second
        // frame and still gets its late tick in both.
        Assert.Equal(new[] { "first", "second", "first", "second" }, _journal.Of("tick"));
        Assert.Equal(new[] { "first", "second", "first", "second" }, _journal.Of("late"));
        // One error per frame, as the hook throws in both steps.
        Assert.Equal(2, world.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("boom")));
    }
}
