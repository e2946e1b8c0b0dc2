/*
 * Compares outlined labels rendered on the window with their kept pictures, then drives
 * OutlinedLines directly to check when pictures are dropped. The first test renders one scene
 * twice through the shared window fixture and compares pixels and traced quads. The second runs on
 * the window's thread and follows one cycle: TryDraw misses, MakeWanted makes the picture, and the
 * next TryDraw finds it.
 */
using System.Numerics;
using Desktop.Rendering;
using Desktop.Tests.Support;
using Frame;

namespace Desktop.Tests;

/// <summary>Outlined text drawn from its kept picture: the same pixels as glyph by glyph, one quad a line, and bounded memory.</summary>
[Collection(WindowCollection.Name)]
public sealed class OutlinedTextTests(WindowFixture window)
{
    // Each case's text is new to the shared renderer, so its first frame draws it glyph by glyph.
    [Theory]
    [InlineData("Level up: 1.19M", 26f, true, 0xFFFFFF)]
    [InlineData("+91.66K a cup\nÀ l'été ✓ 12", 18f, true, 0xFFE9A0)]
    [InlineData("Hold 250 at once → go", 44f, false, 0x9FE8FF)]
    public void An_outlined_label_looks_the_same_from_its_picture_as_glyph_by_glyph(string text, float size, bool bold, uint color)
    {
        void Build(World world)
        {
            world.MainCamera.Background = Frame.Color.FromHex(0x3A7D44);
            var canvas = UiFactory.ScreenCanvas(world, "Canvas", 0);
            var label = UiFactory.Label(canvas, "Label", RectBox.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 300f)), text, size,
                Frame.Color.FromHex(color), bold: bold);
            // The quad count below expects one line per newline in the text, so a new case must
            // fit the 900-wide box without wrapping.
            label.Shadow = true;
            label.Wrap = true;
        }

        // This order matters: the single frame must come first, while the text is still unknown to
        // the renderer. The traced render then has a second frame in which to use the picture.
        var glyphByGlyph = window.Render(Build, frames: 1);
        var (fromPicture, calls) = window.RenderTraced(Build, frames: 2);

        var worst = 0;
        for (var i = 0; i < glyphByGlyph.Pixels.Length; i++)
        {
            worst = Math.Max(worst, Math.Abs(glyphByGlyph.Pixels[i] - fromPicture.Pixels[i]));
        }
        Assert.True(worst <= 3, $"a channel differs by {worst} of 255");
        // One quad a line, in the frame's one blend mode.
        Assert.Equal(text.Split('\n').Length, calls.Count(c => c.StartsWith('Q')));
    }

    [Fact]
    public void A_picture_goes_when_unused_and_the_oldest_go_past_the_budget() => window.OnWindowThread(() =>
    {
        using var glyphs = FallbackGlyphs.Load([]);
        using var face = FontFace.Load(Path.Combine(window.AssetRoot, AssetCatalog.RegularFont), glyphs)!;
        OutlinedLines.Key Key(string text) => new(face, text, 0, text.Length, 30f, 2f, Frame.Color.White, Frame.Color.Black);
        Action<OutlinedLines.Key, Vector2> draw = (key, at) => face.Draw(key.Text, at, key.Size, key.Fill.ToRaylib());
        var (first, second) = (Key("first line"), Key("second line"));

        using (var lines = new OutlinedLines())
        {
            Assert.False(lines.TryDraw(first, Vector2.Zero, 255));
            lines.MakeWanted(draw);
            Assert.True(lines.TryDraw(first, Vector2.Zero, 255));
            // KeptFrames further calls without a draw still leave the picture held; the one after
            // the loop drops it, and its pixels leave the total.
            for (var i = 0; i < OutlinedLines.KeptFrames; i++)
            {
                lines.MakeWanted(draw);
            }
            Assert.Equal(1, lines.Count);
            lines.MakeWanted(draw);
            Assert.Equal((0, 0L), (lines.Count, lines.Pixels));
        }

        long firstPixels;
        using (var measure = new OutlinedLines())
        {
            measure.TryDraw(first, Vector2.Zero, 255);
            measure.MakeWanted(draw);
            firstPixels = measure.Pixels;
        }
        // One and a half times the first picture holds either line alone but not both, so making
        // the second has to push the first out.
        using var small = new OutlinedLines(pixelBudget: firstPixels * 3 / 2);
        small.TryDraw(first, Vector2.Zero, 255);
        small.MakeWanted(draw);
        small.TryDraw(second, Vector2.Zero, 255);
        small.MakeWanted(draw);
        Assert.Equal(1, small.Count);
        // The newest is asked for first, and no MakeWanted follows, so neither check can change
        // what is held.
        Assert.True(small.TryDraw(second, Vector2.Zero, 255), "the newest picture stays");
        Assert.False(small.TryDraw(first, Vector2.Zero, 255), "the oldest went");
        return 0;
    });
}
