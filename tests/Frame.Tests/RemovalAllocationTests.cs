/*
 * Spawns a three-level tree, removes it and measures the bytes allocated by the step after the
 * removal. An identical tree goes through the same cycle first, so that compiling and buffer
 * growth are already paid for.
 */
using System.Numerics;

namespace Frame.Tests;

/// <summary>Agents come and go all the time: once warm, taking one out of the scene allocates nothing.</summary>
public class RemovalAllocationTests
{
    private const float Frame = 1f / 60f;

    private sealed class Part : Component
    {
        /// <summary>
        /// A count and not a flag, so that a hook run twice is caught too.
        /// </summary>
        public int removed;

        protected internal override void onTick()
        {
        }

        protected internal override void onRemove() => removed++;
    }

    [Fact]
    public void Removing_a_spawned_tree_runs_every_onRemove_and_allocates_nothing_once_warm()
    {
        using var world = new World(seed: 1);
        var template = new Template("Agent", root =>
        {
            root.Add(new Part());
            var body = root.CreateChild("Body");
            body.Add(new Part());
            body.CreateChild("Bubble").Add(new Part());
        });
        var warm = world.Spawn(template, Vector3.Zero);
        world.Step(Frame);
        world.Remove(warm);
        world.Step(Frame);

        var agent = world.Spawn(template, Vector3.One);
        var parts = new List<Part>();
        world.Step(Frame);
        // Collected while the tree is still live, because the parts are needed for checking after
        // they have left the world.
        world.FindObjectsOfType(parts);
        world.Remove(agent);
        // Read after Remove, so only the following step is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(3, parts.Count);
        Assert.All(parts, p => Assert.Equal(1, p.removed));
        Assert.Empty(world.Objects);
    }
}
