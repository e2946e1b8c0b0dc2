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
        rig.Node.Position = new Vector3(x * 50f, y * 50f, 0f);
        world.Step(1f / 60f);

        var tiles = world.FindObjectsOfType<SpriteRenderer>()
            .Where(r => r.Object.Node.Parent?.Name == "Backdrop" && r.SortingOrder <= SortingOrders.Wall)
            .Select(r => (Min: ToVector2(r.Object.Node.Position) - r.Size / 2f, Max: ToVector2(r.Object.Node.Position) + r.Size / 2f))
            .ToList();
        var camera = world.MainCamera;
        var half = new Vector2(camera.OrthographicSize * world.Screen.Width / world.Screen.Height, camera.OrthographicSize);
        var centre = ToVector2(camera.Center);
        // The view moved as far as the rig allows, so this checks the limit itself.
        Assert.NotEqual(Vector2.Zero, centre);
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
    public void A_window_shows_the_cafe_across_or_as_much_as_readable_text_allows_bare_only_in_even_bands_of_its_frame(int width, int height, bool framed)
    {
        var world = _save.World;
        world.Screen.Width = width;
        world.Screen.Height = height;
        ShopScene.Build(world);
        world.Step(1f / 60f);

        var camera = world.MainCamera;
        var halfWidth = camera.OrthographicSize * width / height;
        var smallestTextPixels = Theme.WorldTextSize * UiFactory.WorldCanvasScale * camera.PixelsPerUnit;
        // Zooming out further would either show more than the café's width or shrink its text below readable.
        Assert.True(halfWidth >= ShopCameraRig.ReferenceHalfView.X - 0.01f || smallestTextPixels <= ShopViewFit.ReadableTextPixels + 0.01f,
            $"the view shows {2f * halfWidth:0.0} units across with its smallest text at {smallestTextPixels:0.0} px");

        var tiles = world.FindObjectsOfType<SpriteRenderer>()
            .Where(r => r.Object.Node.Parent?.Name == "Backdrop")
            .Select(r => (Min: ToVector2(r.Object.Node.Position) - r.Size / 2f, Max: ToVector2(r.Object.Node.Position) + r.Size / 2f))
            .ToList();
        var (bottom, top) = (tiles.Min(t => t.Min.Y), tiles.Max(t => t.Max.Y));
        for (var u = 0f; u <= 1f; u += 1f / 32f)
        {
            for (var v = 0f; v <= 1f; v += 1f / 32f)
            {
                var point = ToVector2(camera.ScreenToWorld(new Vector3(u * width, v * height, 0f)));
                var drawn = tiles.Any(t => point.X >= t.Min.X && point.X <= t.Max.X && point.Y >= t.Min.Y && point.Y <= t.Max.Y);
                var inBand = framed && (point.Y < bottom || point.Y > top);
                Assert.True(drawn || inBand, $"nothing drawn at {point} in the {width}x{height} window");
            }
        }
        // The bands above and below are as tall as each other, in the café's frame colour.
        var viewTop = camera.ScreenToWorld(new Vector3(0f, 0f, 0f)).Y;
        var viewBottom = camera.ScreenToWorld(new Vector3(0f, height, 0f)).Y;
        var (above, below) = (MathF.Max(viewTop, viewBottom) - top, bottom - MathF.Min(viewTop, viewBottom));
        Assert.Equal(framed, above > 0.01f && below > 0.01f);
        if (framed)
        {
            Assert.Equal(above, below, 0.01f);
            Assert.Equal(Cafes.First.Look.Frame, camera.Background);
        }
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
