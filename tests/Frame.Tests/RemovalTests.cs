/*
 * Checks when a removed object or component really goes: the request marks it, and the world
 * carries the removal out at the end of the running step or, between frames, of the next one.
 * Recorder components write their hooks into the shared _journal as "name.hook" entries, so the
 * order of entries stands for the order of calls, and Of lists the names that got a given hook.
 * Several tests clear the journal after a warm-up step to look at later frames alone. The last
 * test counts calls in its own Ticker component instead.
 */
namespace Frame.Tests;

public class RemovalTests
{
    private const float Frame = 1f / 60f;
    private readonly List<string> _journal = new();

    [Fact]
    public void A_removal_takes_effect_at_the_end_of_the_frame_for_the_object_and_its_children()
    {
        using var world = new World(seed: 1);
        var holder = world.CreateObject("Holder");
        var buyer = holder.CreateChild("Buyer");
        buyer.Add(new Recorder(_journal, "buyer"));
        buyer.CreateChild("Bubble").Add(new Recorder(_journal, "bubble"));
        var seenDuringFrame = false;
        // The remover is created after the buyer and asks for the removal in the middle of the
        // ticks, so the remainder of that frame shows what a pending removal still allows.
        world.CreateObject("Remover").Add(new Recorder(_journal, "remover")
        {
            AtTick = r =>
            {
                r.Remove(buyer);
                // Read straight after the request: the buyer must still be alive and attached to
                // its holder, and lookup by type must still find a recorder.
                seenDuringFrame = buyer.IsAlive && r.FindObjectOfType<Recorder>() is not null && holder.Node.Find("Buyer") is not null;
            },
        });
        world.Step(Frame);

        Assert.True(seenDuringFrame);
        // Asked to go, the buyer and its bubble get no late tick: only their removal hook is left.
        Assert.Equal(new[] { "remover" }, _journal.Of("late"));
        Assert.Equal(new[] { "buyer", "bubble" }, _journal.Of("remove"));
        Assert.True(_journal.IndexOf("remover.late") < _journal.IndexOf("buyer.remove"));
        Assert.False(buyer.IsAlive);
        // The removed buyer keeps its link to its own child, so the bubble can still be reached
        // through it to check that it died too.
        Assert.False(buyer.Node.GetChild(0).Object.IsAlive);
        Assert.Null(holder.Node.Find("Buyer"));
        Assert.Equal(0, holder.Node.ChildCount);
        Assert.DoesNotContain(world.Objects, o => o.Name is "Buyer" or "Bubble");

        // The buyer is now asked to go again, by the call below and once more by the remover's
        // tick. Neither request may run its removal hook a second time.
        _journal.Clear();
        world.Remove(buyer);
        world.Step(Frame);
        Assert.Equal(new[] { "remover" }, _journal.Of("tick"));
        Assert.Empty(_journal.Of("remove"));
    }

    [Fact]
    public void Removed_components_count_as_absent_everywhere()
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("Machine");
        obj.Tag = "machine";
        var recorder = obj.Add(new Recorder(_journal, "m"));
        world.Remove(obj);
        // A second request before the step must not queue a second removal; the single "remove"
        // entry at the end shows that it did not.
        world.Remove(obj);
        world.Step(Frame);

        Assert.False(recorder.IsAlive);
        Assert.False(recorder.IsActiveAndEnabled);
        Assert.Null(world.FindObjectOfType<Recorder>());
        Assert.Empty(world.FindObjectsOfType<Recorder>());
        Assert.Empty(world.FindObjectsWithTag("machine"));
        Assert.Single(_journal.Of("remove"));
    }

    [Fact]
    public void Removing_a_child_of_a_hidden_parent_does_not_wake_it_after_its_removal()
    {
        using var world = new World(seed: 1);
        var panel = world.CreateObject("Panel");
        var row = panel.CreateChild("Row");
        row.Add(new Recorder(_journal, "row"));
        // Hiding the panel makes the row inactive through its parent. The step lets hooks that
        // follow from this run before the journal is cleared.
        panel.SetActive(false);
        world.Step(Frame);
        _journal.Clear();

        world.Remove(row);
        world.Step(Frame);
        world.Step(Frame);

        // The whole journal is compared, not one hook, so a wake-up, start or tick in either of
        // the two steps would show up as an extra entry.
        Assert.Equal(new[] { "row.remove" }, _journal);
    }

    [Fact]
    public void A_component_taken_off_its_object_gets_onRemove_and_stops_while_the_object_lives_on()
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("Agent");
        var kept = obj.Add(new Recorder(_journal, "kept"));
        var dropped = obj.Add(new Recorder(_journal, "dropped"));
        world.Step(Frame);
        _journal.Clear();

        dropped.RemoveComponent();
        world.Step(Frame);
        world.Step(Frame);

        // The component taken off between frames still ticks in the next one, giving "kept",
        // "dropped"; the second step adds the last "kept". This differs from a removed object,
        // which misses the ticks of the frame it goes in.
        Assert.Equal(new[] { "kept", "dropped", "kept" }, _journal.Of("tick"));
        Assert.Equal(new[] { "dropped" }, _journal.Of("remove"));
        Assert.False(dropped.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.Same(kept, obj.GetComponent<Recorder>());
    }

    [Fact]
    public void An_object_on_its_way_out_gets_no_start_tick_or_late_tick_only_its_removal_and_a_child_moved_out_lives_on()
    {
        using var world = new World(seed: 1);
        SceneObject doomed = null!;
        SceneObject rescued = null!;
        world.Build(() =>
        {
            // The lambda captures the variable, not its value, so doomed may still be null here as
            // long as it is assigned before the start hook runs.
            world.CreateObject("Remover").Add(new Recorder(_journal, "remover") { AtStart = r => r.Remove(doomed) });
            doomed = world.CreateObject("Doomed");
            doomed.Add(new Recorder(_journal, "doomed"));
            doomed.CreateChild("Child").Add(new Recorder(_journal, "child"));
            rescued = doomed.CreateChild("Rescued");
            rescued.Add(new Recorder(_journal, "rescued"));
        });
        // Leaving the tree before the step means that Rescued no longer hangs under Doomed when
        // the removal is carried out, so it is not taken along.
        rescued.Node.SetParent(null);
        world.Step(Frame);

        // The remover comes first in creation order, so its start hook marks Doomed before Doomed
        // and Child would get their own start.
        Assert.Equal(new[] { "remover", "rescued" }, _journal.Of("start"));
        Assert.Equal(new[] { "remover", "rescued" }, _journal.Of("tick"));
        Assert.Equal(new[] { "remover", "rescued" }, _journal.Of("late"));
        Assert.Equal(new[] { "doomed", "child" }, _journal.Of("remove"));
        Assert.True(rescued.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removed_or_moved_into_a_removed_tree_during_the_ticks_an_object_misses_the_rest_of_the_frame(bool movedIn)
    {
        using var world = new World(seed: 1);
        var armed = false;
        var holder = world.CreateObject("Holder");
        SceneObject target = null!;
        // Created before the target so that it ticks first; otherwise the target would have had
        // its tick before the request.
        world.CreateObject("Remover").Add(new Recorder(_journal, "remover")
        {
            AtTick = r =>
            {
                if (!armed)
                {
                    return;
                }
                armed = false;
                if (movedIn)
                {
                    // The holder is removed first and the target joins it afterwards, so the
                    // target is caught by its new parent's pending removal without being named in
                    // any request.
                    r.Remove(holder);
                    target.Node.SetParent(holder.Node);
                }
                else
                {
                    r.Remove(target);
                }
            },
        });
        target = world.CreateObject("Target");
        target.Add(new Recorder(_journal, "target"));
        // A frame with armed still false gives the target its start and a normal tick, so what it
        // misses later comes from the removal.
        world.Step(Frame);
        _journal.Clear();

        armed = true;
        world.Step(Frame);

        Assert.Equal(new[] { "remover" }, _journal.Of("tick"));
        Assert.Equal(new[] { "remover" }, _journal.Of("late"));
        // The holder has no recorder, so the journal names the target alone in both cases.
        Assert.Equal(new[] { "target" }, _journal.Of("remove"));
    }

    [Fact]
    public void Quitting_while_an_object_waits_for_its_removal_leaves_it_out()
    {
        using var world = new World(seed: 1);
        world.CreateObject("Staying").Add(new Recorder(_journal, "staying"));
        var leaving = world.CreateObject("Leaving");
        leaving.Add(new Recorder(_journal, "leaving"));
        world.Step(Frame);

        world.Remove(leaving);
        // No step lies between the request and the quit, so the removal is still pending when the
        // quit hooks run.
        world.Quit();

        Assert.Equal(new[] { "staying" }, _journal.Of("quit"));
    }

    /// <summary>
    /// Counts calls per component, which lets the long test compare each one with an earlier
    /// snapshot without searching a journal.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int ticks, lateTicks;

        protected internal override void onTick() => ticks++;
        protected internal override void onLateTick() => lateTicks++;
    }

    [Fact]
    public void Objects_removed_one_a_frame_among_many_stay_out_of_ticks_and_lookups_before_and_after_their_lists_are_swept()
    {
        using var world = new World(seed: 1);
        var tickers = Enumerable.Range(0, 300).Select(i => world.CreateObject($"T{i}").Add(new Ticker())).ToList();
        world.Step(Frame);
        var removed = new List<(Ticker ticker, int ticks, int lateTicks)>();

        for (var frame = 0; frame < 150; frame++)
        {
            // Picks the even positions, 0 to 298 over 150 rounds, so that removed and living
            // tickers alternate in the world's lists.
            var next = tickers[frame * 2];
            world.Remove(next.Object);
            world.Step(Frame);
            // Taken once the removal has been carried out; each later round checks that these
            // counts have stayed as they were.
            removed.Add((next, next.ticks, next.lateTicks));
            world.Step(Frame);

            Assert.All(removed, r => Assert.Equal((r.ticks, r.lateTicks), (r.ticker.ticks, r.ticker.lateTicks)));
            Assert.Equal(300 - removed.Count, world.FindObjectsOfType<Ticker>().Count);
            Assert.Equal(300 - removed.Count, world.Objects.Count);
            Assert.DoesNotContain(world.Objects, o => !o.IsAlive);
        }
        // The odd positions are never removed: one warm-up step plus 150 rounds of two steps gives
        // 1 + 300 = 301 ticks.
        Assert.All(tickers.Where((_, i) => i % 2 == 1), t => Assert.Equal(301, t.ticks));
    }
}
