using System.Numerics;
using Desktop.Tests.Support;
using Frame;
using Image = Frame.Image;

namespace Desktop.Tests;

/// <summary>What an opaque panel over the whole window hides is not drawn at all, and only then.</summary>
[Collection(WindowCollection.Name)]
public sealed class CoveredDrawingTests(WindowFixture window)
{
    private const uint Backdrop = 0xF2D8B3;

    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1f, 40f, true)]
    public void The_world_and_lower_canvases_under_an_opaque_full_window_panel_are_left_out(float alpha, float inset, bool underDrawn)
    {
        // A picture that shows to its edges, so it is drawn as the whole sprite's box.
        var solid = window.WritePicture("solid", 8, 8, new Raylib_cs.Color(0x20, 0x40, 0xE0, 0xFF));
        var (shot, calls) = window.RenderTraced(world =>
        {
            var sprite = world.CreateObject("Solid");
            sprite.Add(new SpriteRenderer { Sprite = new Picture(solid), Size = Vector2.One * 3f });
            var hud = UiFactory.ScreenCanvas(world, "Hud", 0);
            UiFactory.Panel(hud, "Card", RectBox.At(new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 200f)));
            var menu = UiFactory.ScreenCanvas(world, "Menu", 10);
            var box = new RectBox { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-2f * inset, -2f * inset) };
            UiFactory.Box(menu, "Backdrop", box).Add(new Image { Color = Frame.Color.FromHex(Backdrop, alpha), Roundness = 0f });
            UiFactory.Label(menu, "Title", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(600f, 80f)), "Corner Café", 40f);
        }, frames: 2);

        // The sprite is the one large square quad (3 units of 72 pixels); the glyphs are small.
        Assert.Equal(underDrawn, calls.Any(c => c.StartsWith('Q') && c.Split(' ') is var f && f[8] == "216" && f[9] == "216"));
        // The card is the one rounded panel: the backdrop is a plain rectangle.
        Assert.Equal(underDrawn, calls.Any(c => c.StartsWith('U')));
        Assert.True(calls.Any(c => c.StartsWith('R')), "the backdrop itself is drawn");
        if (!underDrawn)
        {
            Assert.True(shot.IsNear(640, 360, Backdrop), shot.Describe(640, 360));
        }
    }
}
