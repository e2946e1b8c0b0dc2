/*
 * Checks when trigger bodies report an overlap and how a circle is compared with a box. Body gives
 * an object a circle and an OverlapWatcher, and the watcher writes down what onOverlap delivers.
 * Two tests then move or hide objects, run World.Step and read the watcher's list. The box theory
 * needs no Step, because it asks Overlaps directly, once from each side.
 */
using System.Numerics;

namespace Frame.Tests;

public class TriggerTests
{
    private const float Frame = 1f / 60f;

    private sealed class OverlapWatcher : Component
    {
        public List<string> seen = new();

        protected internal override void onOverlap(TriggerBody2D other) =>
            seen.Add(other.Object.CompareTag("Cashier") ? $"cashier:{other.Object.Name}" : other.Object.Name);
    }

    /// <summary>
    /// Two of these circles meet when their centres are less than 1 apart, so 3 keeps them separate
    /// while 0.8 and 0.2 make them overlap.
    /// </summary>
    private static (SceneObject Obj, OverlapWatcher Watcher) Body(World world, string name, Vector3 at, string? tag = null)
    {
        var obj = world.CreateObject(name);
        obj.Tag = tag;
        obj.Node.Position = at;
        obj.Add(new TriggerBody2D { Radius = 0.5f });
        return (obj, obj.Add(new OverlapWatcher()));
    }

    [Fact]
    public void Both_sides_hear_once_when_an_overlap_starts_and_again_after_leaving_and_coming_back()
    {
        using var world = new World(seed: 1);
        var (_, area) = Body(world, "Seller", Vector3.Zero);
        var (cashier, walker) = Body(world, "Ana", new Vector3(3f, 0f, 0f), tag: "Cashier");
        world.Step(Frame);
        Assert.Empty(area.seen);

        cashier.Node.Position = new Vector3(0.8f, 0f, 0f);
        world.Step(Frame);
        // Nothing moved since the last Step, so a report per frame instead of per start would show
        // up here as a second entry.
        world.Step(Frame);
        Assert.Equal(new[] { "cashier:Ana" }, area.seen);
        Assert.Equal(new[] { "Seller" }, walker.seen);

        cashier.Node.Position = new Vector3(3f, 0f, 0f);
        // The world has to step once with the bodies apart, or the return would count as the same
        // overlap going on.
        world.Step(Frame);
        cashier.Node.Position = Vector3.Zero;
        world.Step(Frame);
        Assert.Equal(new[] { "cashier:Ana", "cashier:Ana" }, area.seen);
    }

    [Fact]
    public void A_hidden_body_notices_nothing_until_shown()
    {
        using var world = new World(seed: 1);
        var (goal, watcher) = Body(world, "Goal", Vector3.Zero);
        Body(world, "Player", new Vector3(0.2f, 0f, 0f));
        goal.SetActive(false);
        world.Step(Frame);
        Assert.Empty(watcher.seen);

        goal.SetActive(true);
        world.Step(Frame);
        Assert.Equal(new[] { "Player" }, watcher.seen);
    }

    /// <summary>
    /// What counts is the distance from the circle's centre to the nearest point of the box,
    /// against the radius 0.5. A 2 x 2 box at (1.5, 1.5) has its near corner at (0.5, 0.5), about
    /// 0.71 away, so it misses; at (1.3, 1.3) the corner is about 0.42 away and it hits.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2f, 2f, true)]
    [InlineData(1.6f, 0f, 2f, 2f, false)]
    [InlineData(1.5f, 1.5f, 2f, 2f, false)]
    [InlineData(1.3f, 1.3f, 2f, 2f, true)]
    [InlineData(0f, 1.2f, 4f, 1f, false)]
    public void A_circle_meets_a_box_by_their_extents(float x, float y, float width, float height, bool overlaps)
    {
        using var world = new World(seed: 1);
        var circle = world.CreateObject("Circle").Add(new TriggerBody2D { Radius = 0.5f });
        var boxObj = world.CreateObject("Box");
        boxObj.Node.Position = new Vector3(x, y, 0f);
        var box = boxObj.Add(new TriggerBody2D { Size = new Vector2(width, height) });
        Assert.Equal(overlaps, circle.Overlaps(box));
        Assert.Equal(overlaps, box.Overlaps(circle));
    }
}
