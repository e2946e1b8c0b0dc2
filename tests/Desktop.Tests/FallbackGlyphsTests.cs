/*
 * Checks which glyphs the fallback fonts supply and how text that needs them is measured, using
 * font files under the fixture's asset root. Each test hands its work to the window thread, where
 * it loads its own glyphs and disposes them before returning. Only flags and widths come back, and
 * the assertions run on those outside that thread.
 */
using Desktop.Rendering;
using Desktop.Tests.Support;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FallbackGlyphsTests(WindowFixture window)
{
    private const float Size = 40f;

    private IEnumerable<string> FallbackPaths => AssetCatalog.FallbackFonts.Select(font => Path.Combine(window.AssetRoot, font));

    [Fact]
    public void Glyphs_met_earlier_keep_their_shape_while_later_ones_load_and_what_no_file_has_is_not_found()
    {
        var result = window.OnWindowThread(() =>
        {
            using var glyphs = FallbackGlyphs.Load(FallbackPaths);
            // Each found one is in the emoji font, the symbol font or a CJK font; a private-use code point is in none.
            int[] typed = [0x1F600, 0x2615, 0x03A9, 0x043C, 0x2605, 0x1F44D, 0x4E2D, 0x3042, 0xD55C];
            // The whole list is measured before it is asked again, so loading for a later code
            // point has its chance to disturb an earlier one. The exact comparison below then
            // catches any changed advance.
            var first = typed.Select(cp => Advance(glyphs, cp)).ToArray();
            // True if either code point is found. The misses fall between the two passes, so they
            // must not upset the known glyphs either.
            var unknown = glyphs.TryFind(0xE000, out _, out _) || glyphs.TryFind(0x10FFFD, out _, out _);
            var again = typed.Select(cp => Advance(glyphs, cp)).ToArray();
            return (first, again, unknown);
        });

        Assert.All(result.first, advance => Assert.True(advance > 0f));
        Assert.Equal(result.first, result.again);
        Assert.False(result.unknown);
    }

    [Fact]
    public void Without_the_files_nothing_is_found_and_text_still_measures()
    {
        var (found, width, question) = window.OnWindowThread(() =>
        {
            using var glyphs = FallbackGlyphs.Load([Path.Combine(window.AssetRoot, "fonts/no-such-font.ttf")]);
            using var face = FontFace.Load(Path.Combine(window.AssetRoot, AssetCatalog.RegularFont), glyphs)!;
            return (glyphs.TryFind(0x1F600, out _, out _), face.Measure("😀", Size), face.Measure("?", Size));
        });

        Assert.False(found);
        // With no fallback to turn to, the emoji takes exactly the width of a question mark.
        Assert.Equal(question, width);
    }

    [Theory]
    [InlineData("Zoë😀", "Zoë?", false)] // an emoji is its own glyph, not the '?' of a missing one
    [InlineData("Ωмир", "????", false)]
    [InlineData("美咲の店", "????", false)] // Chinese and Japanese
    [InlineData("카페", "??", false)] // Korean
    [InlineData("\uE000", "?", true)] // in no file: drawn as '?'
    [InlineData("❤\uFE0F", "❤", true)] // the variation selector takes no room
    [InlineData("👍\u200D", "👍", true)]
    public void Typed_text_measures_by_its_own_glyphs(string text, string other, bool sameWidth)
    {
        var (width, otherWidth) = window.OnWindowThread(() =>
        {
            using var glyphs = FallbackGlyphs.Load(FallbackPaths);
            using var face = FontFace.Load(Path.Combine(window.AssetRoot, AssetCatalog.RegularFont), glyphs)!;
            return (face.Measure(text, Size), face.Measure(other, Size));
        });

        // A row marked false demands a difference of at least 0.01, wider or narrower, so a glyph
        // as wide as its '?' would fail it.
        Assert.Equal(sameWidth, Math.Abs(width - otherWidth) < 0.01f);
    }

    /// <summary>
    /// A miss gives -1, which fails the caller's check for an advance above zero.
    /// </summary>
    private static float Advance(FallbackGlyphs glyphs, int codepoint) =>
        glyphs.TryFind(codepoint, out var sheet, out var index) ? sheet.Advance(index, Size) : -1f;
}
