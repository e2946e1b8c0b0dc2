/*
 * Builds the shop on a temporary save, pans the camera rig or resizes the window, and samples
 * points across the view to check that a backdrop tile covers each one. Tests push the rig far out
 * of bounds on purpose; the step that follows lets the camera system pull it back, so the settled
 * view is what gets measured. ShopIn prepares the tests that depend on window size, while the
 * first theory keeps the world's own size.
 */
using System.Numerics;
using Frame;

/// <summary>The shop's pan limits against the backdrop actually drawn.</summary>
public sealed class ShopCameraRigTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _save.Dispose();
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    public void A_view_pushed_past_any_side_stops_with_every_edge_on_the_backdrop(int x, int y)
    {
        var world = _save.World;
        ShopScene.Build(world);
        world.Step(1f / 60f);
        var rig = world.FindObjectsOfType<CameraSystem>().Single();
        // The pair (-1, 1) puts the rig at (-50, 50), so the diagonal rows test a corner, where
        // both limits act at once.
        rig.Node.Position = new Vector3(x * 50f, y * 50f, 0f);
        world.Step(1f / 60f);

        // Sprites sorted above the wall are left out, so nothing drawn in front can hide a gap in
        // the backdrop. Each tile becomes a rectangle reaching half its size to either side of its
        // position.
        var tiles = world.FindObjectsOfType<SpriteRenderer>()
            .Where(r => r.Object.Node.Parent?.Name == "Backdrop" && r.SortingOrder <= SortingOrders.Wall)
            .Select(r => (Min: ToVector2(r.Object.Node.Position) - r.Size / 2f, Max: ToVector2(r.Object.Node.Position) + r.Size / 2f))
            .ToList();
        var camera = world.MainCamera;
        // The orthographic size is half the view's height, and the aspect ratio turns it into half
        // the width: a size of 4.5 at 1280x720 gives 8.
        var half = new Vector2(camera.OrthographicSize * world.Screen.Width / world.Screen.Height, camera.OrthographicSize);
        var centre = ToVector2(camera.Center);
        // The view moved as far as the rig allows, so this checks the limit itself.
        Assert.NotEqual(Vector2.Zero, centre);
        // A step of 1/64 is exact in floating point, so u takes 65 values and includes both side
        // edges of the view.
        for (var u = 0f; u <= 1f; u += 1f / 64f)
        {
            for (var v = 0f; v <= 1f; v += 1f / 36f)
            {
                var point = centre - half + new Vector2(u * 2f * half.X, v * 2f * half.Y);
                Assert.True(tiles.Any(t => point.X >= t.Min.X && point.X <= t.Max.X && point.Y >= t.Min.Y && point.Y <= t.Max.Y),
                    $"nothing drawn at {point} with the view at {centre}");
            }
        }
    }

    [Theory]
    [InlineData(640, 1000, true)]
    [InlineData(1080, 1920, true)]
    [InlineData(800, 600, false)]
    [InlineData(640, 480, false)]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    public void A_window_shows_the_cafe_across_or_as_much_as_readable_text_or_the_backdrop_s_height_allows_with_nothing_bare(int width, int height, bool tall)
    {
        var world = ShopIn(width, height);

        var camera = world.MainCamera;
        var halfWidth = camera.OrthographicSize * width / height;
        // Text size times canvas scale gives world units, and pixels per unit turns those into
        // pixels on the screen.
        var smallestTextPixels = Theme.WorldTextSize * UiFactory.WorldCanvasScale * camera.PixelsPerUnit;
        var tiles = world.FindObjectsOfType<SpriteRenderer>()
            .Where(r => r.Object.Node.Parent?.Name == "Backdrop")
            .Select(r => (Min: ToVector2(r.Object.Node.Position) - r.Size / 2f, Max: ToVector2(r.Object.Node.Position) + r.Size / 2f))
            .ToList();
        // Zooming out further would show more than the café's width, shrink its text below readable, or show more
        // of its height than a 4:3 window does: a taller window fills its height and pans across.
        var fillsHeight = camera.OrthographicSize >= ShopViewFit.TallestHalfHeight - 0.01f;
        // One of the three reasons is enough to justify the zoom; the 0.01 margins absorb float
        // rounding.
        Assert.True(halfWidth >= ShopCameraRig.ReferenceHalfView.X - 0.01f || smallestTextPixels <= ShopViewFit.ReadableTextPixels + 0.01f || fillsHeight,
            $"the view shows {2f * halfWidth:0.0} units across and {2f * camera.OrthographicSize:0.0} high with its smallest text at {smallestTextPixels:0.0} px");
        // A window counts as tall only if the height limit stopped the zoom while the café's width
        // still does not fit, which is when panning across is needed.
        Assert.Equal(tall, fillsHeight && halfWidth < ShopCameraRig.ReferenceHalfView.X);

        for (var u = 0f; u <= 1f; u += 1f / 32f)
        {
            for (var v = 0f; v <= 1f; v += 1f / 32f)
            {
                // Points go through the camera's own mapping from pixels, so this covers what the
                // window really shows. With steps of 1/32 that makes 33 by 33 points, edges
                // included.
                var point = ToVector2(camera.ScreenToWorld(new Vector3(u * width, v * height, 0f)));
                Assert.True(tiles.Any(t => point.X >= t.Min.X - 0.001f && point.X <= t.Max.X + 0.001f && point.Y >= t.Min.Y - 0.001f && point.Y <= t.Max.Y + 0.001f),
                    $"nothing drawn at {point} in the {width}x{height} window");
            }
        }
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(640, 1000)]
    public void A_tall_window_starts_on_the_first_machine_group_and_pans_across_the_whole_café(int width, int height)
    {
        var world = ShopIn(width, height);

        var camera = world.MainCamera;
        // Single also asserts that a new shop starts with exactly one group's controls.
        var controls = world.FindObjectsOfType<BuildingUI>().Single();
        var rect = UiLayout.ScreenRect(controls.Object)!.Value;
        Assert.True(rect.Min.X >= 0f && rect.Max.X <= width, $"the first group's controls {rect} are not in the {width}x{height} window");

        var rig = world.FindObjectsOfType<CameraSystem>().Single();
        var reached = new List<float>();
        foreach (var side in new[] { -1f, 1f })
        {
            rig.Node.Position = new Vector3(side * 50f, 0f, 0f);
            world.Step(1f / 60f);
            // Reads the window edge on the side pushed to: pixel 0 for the left, pixel width for
            // the right. The left comes first, so reached[0] is compared with the backdrop's
            // minimum.
            reached.Add(camera.ScreenToWorld(new Vector3(side < 0f ? 0f : width, 0f, 0f)).X);
        }
        // Panned to either side the view reaches the backdrop's ends, past both side walls.
        Assert.Equal(ShopBackdrop.Min.X, reached[0], 0.01f);
        Assert.Equal(ShopBackdrop.Max.X, reached[1], 0.01f);
    }

    /// <summary>The shop, started in a window of this size.</summary>
    private World ShopIn(int width, int height)
    {
        var world = _save.World;
        // The size is set before the build, so the shop never runs a step in a window of another
        // size.
        world.Screen.Width = width;
        world.Screen.Height = height;
        ShopScene.Build(world);
        world.Step(1f / 60f);
        return world;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
