using System.Numerics;
using Desktop.Tests.Support;
using Frame;

namespace Desktop.Tests;

/// <summary>A sprite is drawn over the part of its picture that shows, in the same place, mirrored and turned alike.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShownPartTests(WindowFixture window)
{
    private const uint Background = 0x202020;
    private const uint Red = 0xE02020;

    // A 32-texel picture, empty but for an 8-texel red square right of and above its centre, drawn 288 pixels wide
    // around the window's centre: 9 pixels a texel, the square's centre 72 right of and 54 above the picture's.
    [Theory]
    [InlineData(false, 0f, 712, 306, 568)]
    [InlineData(true, 0f, 568, 306, 712)]
    [InlineData(false, 90f, 586, 288, 694)]
    public void The_shown_part_lands_where_the_whole_picture_put_it(bool flip, float rotation, int redX, int redY, int emptyX)
    {
        var path = window.WritePicture($"corner-{flip}-{rotation}", 32, 32, new Raylib_cs.Color(0, 0, 0, 0), (20, 6, 8, 8, new Raylib_cs.Color(0xE0, 0x20, 0x20, 0xFF)));
        var (shot, calls) = window.RenderTraced(world =>
        {
            world.MainCamera.Background = Frame.Color.FromHex(Background);
            var obj = world.CreateObject("Corner");
            obj.Node.Rotation = rotation;
            obj.Add(new SpriteRenderer { Sprite = new Picture(path), Size = Vector2.One * 4f, FlipX = flip });
        }, frames: 2);

        Assert.True(shot.IsNear(redX, redY, Red), shot.Describe(redX, redY));
        Assert.True(shot.IsNear(emptyX, redY, Background), shot.Describe(emptyX, redY));
        // The square and two texels of border around it: 12 texels of 9 pixels each way.
        var quad = calls.Single(c => c.StartsWith('Q')).Split(' ');
        Assert.Equal(("108", "108"), (quad[8], quad[9]));
    }
}
