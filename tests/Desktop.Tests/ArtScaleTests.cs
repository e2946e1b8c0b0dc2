using Desktop.Rendering;
using Desktop.Tests.Support;
using Frame;

namespace Desktop.Tests;

/// <summary>The set of a picture drawn at each enlargement, and in the real window at each of its shapes.</summary>
[Collection(WindowCollection.Name)]
public sealed class ArtScaleTests(WindowFixture window)
{
    private const float World = ArtScale.InWorld;
    private const float Panel = ArtScale.OnPanels;

    [Theory]
    [InlineData(0f, 3, World, 1)]
    [InlineData(float.NaN, 3, World, 1)]
    [InlineData(1.29f, 3, World, 1)] // a buyer at 1280x720
    [InlineData(1.4f, 3, World, 1)]
    [InlineData(1.41f, 3, World, 2)]
    [InlineData(1.94f, 3, World, 2)] // a buyer at 1920x1080
    [InlineData(2.8f, 3, World, 2)]
    [InlineData(2.81f, 3, World, 3)]
    [InlineData(3.88f, 3, World, 3)] // a buyer at 3840x2160
    [InlineData(8f, 3, World, 3)] // past the largest set
    [InlineData(3.88f, 1, World, 1)]
    [InlineData(0.4f, 2, Panel, 1)] // a button's icon at 1280x720
    [InlineData(0.87f, 2, Panel, 1)] // at 2560x1440
    [InlineData(1f, 2, Panel, 1)]
    [InlineData(1.03f, 2, Panel, 2)]
    [InlineData(1.31f, 2, Panel, 2)] // at 3840x2160
    [InlineData(3.88f, 2, Panel, 2)]
    public void The_smallest_set_enlarged_no_more_than_its_place_allows_is_drawn(float magnification, int scales, float mostEnlargement, int expected) =>
        Assert.Equal(expected, ArtScale.For(magnification, scales, mostEnlargement));

    /// <summary>Window shapes up to the largest the window tests' display holds, with the set the café's sprites take.</summary>
    public static TheoryData<int, int, int> Shapes => new()
    {
        { 640, 480, 1 },
        { 1280, 720, 1 },
        { 1920, 1080, 2 },
        { 2560, 1080, 2 },
        { 2560, 1440, 2 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_sprite_of_the_cafe_is_drawn_from_the_set_its_window_shape_needs(int width, int height, int expected)
    {
        window.Resize(width, height);
        try
        {
            var scales = window.Render(world =>
            {
                GameSetup.Register(world);
                Assert.True(world.Scenes.LoadNow(GameScenes.Shop));
            }, frames: 30, (world, _) => OnScreen(world).ToList()).ToDictionary(p => p.Path, window.LoadedScale);

            Assert.Contains(Art.MachineCoffee.Path, scales.Keys);
            Assert.Contains(Art.CashierSheet.Path, scales.Keys);
            Assert.All(scales, s => Assert.True(s.Value == expected, $"{s.Key} is drawn from set {s.Value}"));
        }
        finally
        {
            window.Resize(1280, 720);
        }
    }

    /// <summary>
    /// The pictures with more than one set of the sprites standing inside the window, each once. Buyers are left out:
    /// one may walk in on the last frame, and a picture takes the set its draws ask for on the frame after.
    /// </summary>
    private static IEnumerable<Picture> OnScreen(World world)
    {
        var sprites = new List<SpriteRenderer>();
        world.FindObjectsOfType(sprites);
        return sprites
            .Where(s => s is { IsActiveAndEnabled: true, Sprite.Scales: > 1 } && s.Sprite.Path != Art.BuyerSheet.Path && Inside(world, s.Node.Position))
            .Select(s => s.Sprite! with { X = 0, Y = 0, Width = 0, Height = 0 })
            .Distinct();
    }

    private static bool Inside(World world, System.Numerics.Vector3 position)
    {
        var at = world.MainCamera.WorldToScreen(position);
        return at.X >= 0f && at.Y >= 0f && at.X <= world.Screen.Width && at.Y <= world.Screen.Height;
    }
}
