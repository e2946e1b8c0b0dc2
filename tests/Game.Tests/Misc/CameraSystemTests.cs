/*
 * Runs a CameraSystem in a small World and checks how pointer drags, pan limits, UI widgets and
 * Reveal move its node. MakeView builds the world and steps it once, so a test begins after the
 * camera's first frame; Frame then passes in one pointer change and steps again. Input has to be
 * set before the step that is meant to react to it, whereas Reveal is checked with no step at all.
 * The tests own the world they get from MakeView and dispose it.
 */
using System.Numerics;
using Frame;

public class CameraSystemTests
{
    private const float Step = 0.02f;

    private static (World World, CameraSystem Camera) MakeView(Vector3 start)
    {
        var world = new World(seed: 1);
        var view = world.CreateObject("View");
        view.Node.Position = start;
        var camera = view.Add(new CameraSystem());
        world.MainCamera.Follow = view.Node;
        // This first frame already pulls the start position into the pan limits, which the bounds
        // test relies on when it asserts before sending any input.
        world.Step(Step);
        return (world, camera);
    }

    /// <summary>
    /// Advances one frame with one pointer change. If both flags are set, down wins; with neither,
    /// only the position changes, so a pressed pointer stays pressed and the call acts as a drag
    /// move.
    /// </summary>
    private static void Frame(World world, Vector2 pointer, bool down = false, bool up = false)
    {
        if (down)
        {
            world.Input.PointerDown(pointer);
        }
        else if (up)
        {
            world.Input.PointerUp(pointer);
        }
        else
        {
            world.Input.PointerPosition = pointer;
        }
        world.Step(Step);
    }

    [Theory]
    // window, half view height, frame step, pointer movement
    [InlineData(1280, 720, 5f, 0.02f, 10f, 0f)]
    [InlineData(1280, 720, 5f, 1f / 60f, 0f, 36f)]
    [InlineData(640, 480, 3.5f, 1f / 144f, -24f, 12f)]
    [InlineData(1920, 1080, 2f, 0.05f, -5f, -5f)]
    [InlineData(3840, 2160, 7f, 1f / 30f, 90f, -45f)]
    public void Drag_moves_the_view_as_far_as_the_pointer_moves_in_the_world(int width, int height, float halfHeight, float step, float dx, float dy)
    {
        var (world, camera) = MakeView(Vector3.Zero);
        // A deconstructed tuple cannot be a using declaration, so the world is bound a second time
        // to be disposed when the test ends.
        using var _ = world;
        world.Screen.Width = width;
        world.Screen.Height = height;
        world.MainCamera.OrthographicSize = halfHeight;
        var start = new Vector2(width / 2f, height / 2f);
        world.Input.PointerDown(start);
        // The press gets a frame of its own, so the drag has its starting point before the pointer
        // moves.
        world.Step(step);
        world.Input.PointerPosition = start + new Vector2(dx, dy);
        world.Step(step);

        // Same direction as the pointer, by the pointer's movement in world units, whatever the frame rate.
        var pixelsPerUnit = height / (2f * halfHeight);
        // At 1280x720 with half height 5 there are 720 / 10 = 72 pixels a unit, so 10 pixels give
        // 10 / 72 = 0.139 units. The rows stay well inside the pan limits, which would otherwise
        // cut the movement short.
        Assert.Equal(dx / pixelsPerUnit, camera.Node.Position.X, 4);
        Assert.Equal(dy / pixelsPerUnit, camera.Node.Position.Y, 4);
    }

    [Theory]
    [InlineData(10f, 10f, 3f, 5f, 5f)]
    [InlineData(-10f, -10f, -3f, -2f, -2f)]
    [InlineData(1f, 2f, 7f, 1f, 2f)]
    public void Position_stays_in_bounds_and_z_is_reset_even_without_movement(float x, float y, float z, float expectedX, float expectedY)
    {
        var (world, camera) = MakeView(new Vector3(x, y, z));
        using var _ = world;

        Assert.Equal(new Vector3(expectedX, expectedY, 0f), camera.Node.Position);

        // A long drag far beyond the rectangle still ends inside it.
        Frame(world, new Vector2(100f, 100f), down: true);
        for (var i = 0; i < 20; i++)
        {
            // The pointer runs from (100, 100) to (860, 670). Checking after each frame also
            // catches a position that overshoots and comes back.
            Frame(world, new Vector2(100f + 40f * i, 100f + 30f * i));
            var p = camera.Node.Position;
            Assert.InRange(p.X, -2f, 5f);
            Assert.InRange(p.Y, -2f, 5f);
            Assert.Equal(0f, p.Z);
        }
    }

    [Fact]
    public void Drag_that_starts_over_a_widget_does_not_pan()
    {
        var (world, camera) = MakeView(Vector3.Zero);
        using var _ = world;
        var canvas = UiFactory.ScreenCanvas(world, "Hud", 0);
        UiFactory.Button(canvas, "Button", RectBox.At(Vector2.Zero, new Vector2(50f, 50f), new Vector2(100f, 100f), Vector2.Zero), "B");
        world.Step(Step);

        // The press lands on the button and the move to (400, 60) leaves it with the pointer still
        // down, so it is the place of the press that decides.
        Frame(world, new Vector2(60f, 60f), down: true);
        Frame(world, new Vector2(400f, 60f));

        Assert.False(camera.IsDragging);
        Assert.Equal(Vector3.Zero, camera.Node.Position);
    }

    [Fact]
    public void Release_over_a_widget_keeps_the_drag_until_a_release_on_the_world()
    {
        var (world, camera) = MakeView(Vector3.Zero);
        using var _ = world;
        var canvas = UiFactory.ScreenCanvas(world, "Hud", 0);
        UiFactory.Button(canvas, "Button", RectBox.At(Vector2.Zero, new Vector2(50f, 50f), new Vector2(100f, 100f), Vector2.Zero), "B");
        world.Step(Step);

        Frame(world, new Vector2(40f, 300f), down: true);
        Frame(world, new Vector2(60f, 60f), up: true);
        Assert.True(camera.IsDragging);

        // Read after the release frame, which moved the pointer too, so only the 5 pixels from 60
        // to 65 are judged.
        var before = camera.Node.Position;
        Frame(world, new Vector2(65f, 60f));
        Assert.True(camera.Node.Position.X > before.X);

        Frame(world, new Vector2(600f, 400f), up: true);
        Assert.False(camera.IsDragging);
        var after = camera.Node.Position;
        Frame(world, new Vector2(700f, 400f));
        Assert.Equal(after, camera.Node.Position);
    }

    [Theory]
    // rectangle in window pixels (1280x720, 72 pixels a unit), bars at the bottom and top, where the view goes
    [InlineData(600f, 300f, 80f, 80f, 0f, 0f, 0f, 0f)]
    [InlineData(1240f, 300f, 80f, 80f, 0f, 0f, 40f, 0f)]
    [InlineData(600f, 50f, 80f, 80f, 100f, 0f, 0f, -50f)]
    [InlineData(600f, 640f, 80f, 60f, 100f, 80f, 0f, 60f)]
    // Larger than the room: its left and lower edges stay in view.
    [InlineData(-100f, 300f, 1500f, 80f, 0f, 0f, -100f, 0f)]
    [InlineData(600f, 50f, 80f, 700f, 100f, 80f, 0f, -50f)]
    // Past the pan limits (two units to the left): as far as they allow.
    [InlineData(-1000f, 300f, 80f, 80f, 0f, 0f, -144f, 0f)]
    public void Reveal_pans_the_least_way_that_shows_a_rectangle_between_the_bars(float x, float y, float w, float h, float bottom, float top, float dx, float dy)
    {
        var (world, camera) = MakeView(Vector3.Zero);
        using var _ = world;
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        world.MainCamera.OrthographicSize = 5f;

        // The view moves by the overhang alone: a right edge at 1240 + 80 = 1320 is 40 past the
        // window, hence 40 / 72 units. Under a top bar of 80 the room ends at 640, so a top edge
        // at 640 + 60 = 700 asks for 60.
        camera.Reveal(new RectF(x, y, w, h), bottom, top);

        Assert.Equal(dx / 72f, camera.Node.Position.X, 4);
        Assert.Equal(dy / 72f, camera.Node.Position.Y, 4);
    }
}
