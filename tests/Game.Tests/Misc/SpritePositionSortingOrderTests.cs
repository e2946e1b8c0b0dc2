/*
 * Checks that SpritePositionSortingOrder turns an object's height into a draw order, writes it to
 * a single target and follows movement unless told to run once. Each test puts the component
 * beside the renderers on one object, steps the world so that the late tick runs, and reads
 * SortingOrder back. The order is -5 * (y + positionOffsetY) with the fraction cut off, so lower
 * objects get higher numbers.
 */
using System.Numerics;
using Frame;

public class SpritePositionSortingOrderTests
{
    /// <summary>
    /// Truncation goes towards zero on both sides: y 1.3 gives -6.5 and so -6, y -1.3 gives 6.5 and
    /// so 6, and y 0.1 gives -0.5 and so 0. The offset is added to the height first: 1 - 1.5 is
    /// -0.5, which gives 2.5 and so 2.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0f, -6)]
    [InlineData(-1.3f, 0f, 6)]
    [InlineData(0.1f, 0f, 0)]
    [InlineData(2f, 0f, -10)]
    [InlineData(1f, 0f, -5)]
    [InlineData(1f, -1.5f, 2)]
    public void Order_is_minus_five_times_height_truncated(float y, float offset, int expected)
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("Drawn");
        obj.Node.Position = new Vector3(0f, y, 0f);
        var sprite = obj.Add(new SpriteRenderer());
        obj.Add(new SpritePositionSortingOrder { isSpriteRenderer = true, positionOffsetY = offset });
        world.Step(0.02f);

        Assert.Equal(expected, sprite.SortingOrder);
    }

    [Fact]
    public void Lower_objects_draw_in_front_and_follow_movement()
    {
        using var world = new World(seed: 1);
        var high = world.CreateObject("High");
        high.Node.Position = new Vector3(0f, 2f, 0f);
        var highSprite = high.Add(new SpriteRenderer());
        high.Add(new SpritePositionSortingOrder { isSpriteRenderer = true });
        var low = world.CreateObject("Low");
        low.Node.Position = new Vector3(0f, 1f, 0f);
        var lowSprite = low.Add(new SpriteRenderer());
        low.Add(new SpritePositionSortingOrder { isSpriteRenderer = true });
        world.Step(0.02f);
        Assert.True(highSprite.SortingOrder < lowSprite.SortingOrder);

        // Low moves above High, from order -5 to -15 against High's -10, so the comparison has to
        // flip on the next step.
        low.Node.Position = new Vector3(0f, 3f, 0f);
        world.Step(0.02f);
        Assert.True(lowSprite.SortingOrder < highSprite.SortingOrder);
    }

    /// <summary>
    /// The sprite flag is looked at before the canvas flag, so the first case with both set writes
    /// to the sprite. With neither set the order goes to the sorting group.
    /// </summary>
    [Theory]
    [InlineData(true, true, "sprite")]
    [InlineData(false, true, "canvas")]
    [InlineData(false, false, "group")]
    public void Order_goes_to_one_target_only(bool isSprite, bool isCanvas, string expectedTarget)
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("Drawn");
        obj.Node.Position = new Vector3(0f, -1f, 0f);
        var sprite = obj.Add(new SpriteRenderer());
        var canvas = obj.Add(new Canvas { Mode = CanvasMode.World });
        var group = obj.Add(new SortingGroup());
        obj.Add(new SpritePositionSortingOrder { isSpriteRenderer = isSprite, isCanvas = isCanvas });
        world.Step(0.02f);

        // At y -1 the order is 5, which differs from the 0 that the untouched targets keep.
        Assert.Equal(expectedTarget == "sprite" ? 5 : 0, sprite.SortingOrder);
        Assert.Equal(expectedTarget == "canvas" ? 5 : 0, canvas.SortingOrder);
        Assert.Equal(expectedTarget == "group" ? 5 : 0, group.SortingOrder);
    }

    [Fact]
    public void Run_once_sorts_in_the_first_late_tick_then_removes_only_the_component()
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("Still");
        obj.Node.Position = new Vector3(0f, 1f, 0f);
        var sprite = obj.Add(new SpriteRenderer());
        obj.Add(new SpritePositionSortingOrder { isSpriteRenderer = true, runOnce = true });
        world.Step(0.02f);

        // A second sort at this height would give 15, so the -5 from y 1 shows that only the first
        // late tick wrote.
        obj.Node.Position = new Vector3(0f, -3f, 0f);
        world.Step(0.02f);

        Assert.Equal(-5, sprite.SortingOrder);
        Assert.True(obj.IsAlive);
        Assert.Null(obj.GetComponent<SpritePositionSortingOrder>());
    }
}
