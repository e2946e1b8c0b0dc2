using System.Numerics;
using Desktop.Tests.Support;
using Frame;

namespace Desktop.Tests;

/// <summary>
/// Pictures without a see-through texel, at the start of a frame, are drawn without blending, to the picture
/// blending would give; anything that can show what is under it is still blended.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OpaquePictureTests(WindowFixture window)
{
    private const uint Background = 0x202020;

    // An 8-texel picture of one colour and alpha but for its corner texel, drawn 216 pixels wide over the
    // window's centre, with the sprite's tint alpha.
    [Theory]
    [InlineData(255, 255, 255, true)]
    [InlineData(255, 255, 128, false)]
    [InlineData(128, 128, 255, false)]
    [InlineData(255, 0, 255, false)]
    public void Only_an_opaque_picture_with_an_opaque_tint_goes_unblended(int alpha, int cornerAlpha, int tintAlpha, bool unblended)
    {
        const uint Orange = 0xE06020;
        var picture = Write("picture", Orange, alpha, cornerAlpha);
        var (shot, calls) = window.RenderTraced(world =>
        {
            world.MainCamera.Background = Frame.Color.FromHex(Background);
            world.CreateObject("Tile").Add(new SpriteRenderer { Sprite = picture, Size = Vector2.One * 3f, Tint = Frame.Color.White.WithAlpha(tintAlpha / 255f) });
        }, frames: 2);

        Assert.Equal(unblended, calls.Any(c => c.StartsWith('O')));
        var expected = Mix(Background, Orange, alpha * tintAlpha / (255f * 255f));
        Assert.True(shot.IsNear(640, 360, expected, tolerance: 3), $"{shot.Describe(640, 360)} against {expected:X6}");
    }

    [Fact]
    public void The_run_ends_at_the_first_blended_picture_which_blends_over_it()
    {
        const uint Blue = 0x2040E0;
        const uint Red = 0xE02020;
        const uint Green = 0x20C040;
        var floor = Write("floor", Blue, 255, 255);
        var glass = Write("glass", Red, 128, 128);
        var late = Write("late", Green, 255, 255);
        var (shot, calls) = window.RenderTraced(world =>
        {
            world.MainCamera.Background = Frame.Color.FromHex(Background);
            world.CreateObject("Floor").Add(new SpriteRenderer { Sprite = floor, Size = Vector2.One * 3f, SortingOrder = 0 });
            world.CreateObject("Glass").Add(new SpriteRenderer { Sprite = glass, Size = Vector2.One, SortingOrder = 1 });
            var after = world.CreateObject("Late");
            after.Node.Position = new Vector3(-3f, 0f, 0f);
            after.Add(new SpriteRenderer { Sprite = late, Size = Vector2.One, SortingOrder = 2 });
        }, frames: 2);

        // The opaque picture drawn after a blended one blends too: a second run would cut the batch again.
        var run = calls.Where(c => c[0] is 'Q' or 'O' or 'o').Select(c => c[0]);
        Assert.Equal("OQoQQ", string.Concat(run));
        var glassOverFloor = Mix(Blue, Red, 128f / 255f);
        Assert.True(shot.IsNear(640, 360, glassOverFloor, tolerance: 3), $"{shot.Describe(640, 360)} against {glassOverFloor:X6}");
        Assert.True(shot.IsNear(424, 360, Green, tolerance: 3), shot.Describe(424, 360));
    }

    private Picture Write(string name, uint rgb, int alpha, int cornerAlpha)
    {
        var color = new Raylib_cs.Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)alpha);
        return new Picture(window.WritePicture($"{name}-{alpha}-{cornerAlpha}", 8, 8, color, (0, 0, 1, 1, color with { A = (byte)cornerAlpha })));
    }

    private static uint Mix(uint under, uint over, float alpha)
    {
        uint Channel(int shift) => (uint)MathF.Round(((under >> shift) & 0xFF) * (1f - alpha) + ((over >> shift) & 0xFF) * alpha);
        return Channel(16) << 16 | Channel(8) << 8 | Channel(0);
    }
}
