/*
 * Checks the packing of glyph rectangles into a font atlas: no overlaps, nothing outside, little
 * waste, and the edge cases of a too-wide glyph and an empty font. Place returns one corner per
 * glyph in input order and may change the width passed by reference.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

public sealed class GlyphAtlasLayoutTests
{
    [Fact]
    public void Bordered_glyphs_never_overlap_stay_inside_and_the_atlas_is_no_taller_than_its_rows()
    {
        // The fixed seed gives the same sizes on every run; some may have a zero side.
        var random = new Random(3);
        var sizes = Enumerable.Range(0, 400).Select(_ => (random.Next(0, 60), random.Next(0, 80))).ToArray();
        const int padding = 2;
        var width = 1024;

        var corners = GlyphAtlasLayout.Place(sizes, padding, ref width, out var height);

        // Corners point at the glyph itself, so the padding is taken off to get the bordered cell.
        var cells = sizes.Select((s, i) => (X: corners[i].X - padding, Y: corners[i].Y - padding, W: s.Item1 + 2 * padding, H: s.Item2 + 2 * padding)).ToArray();
        Assert.All(cells, c => Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= width && c.Y + c.H <= height, $"{c} outside {width}x{height}"));
        for (var i = 0; i < cells.Length; i++)
        {
            for (var j = i + 1; j < cells.Length; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // Strict comparisons let cells share an edge.
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"glyphs {i} and {j} overlap");
            }
        }
        // Rows of similar heights waste little: the atlas is within a sixth of the glyphs' own bordered area.
        var area = cells.Sum(c => (long)c.W * c.H);
        Assert.InRange(width * (long)height, area, area * 7 / 6);
    }

    [Fact]
    public void A_glyph_wider_than_the_atlas_widens_it_and_an_empty_font_gets_a_texel()
    {
        var width = 16;
        var corners = GlyphAtlasLayout.Place(new[] { (30, 5), (4, 4) }, 1, ref width, out var height);
        Assert.Equal(32, width);
        Assert.Equal((1, 1), corners[0]);
        // The first cell is 30 + 2 = 32 wide and fills its row, so the second starts a new one:
        // heights 5 + 2 and 4 + 2.
        Assert.Equal(7 + 6, height);

        // The call above widened this to 32, so it is set back.
        width = 16;
        Assert.Empty(GlyphAtlasLayout.Place(Array.Empty<(int, int)>(), 1, ref width, out height));
        Assert.Equal((16, 1), (width, height));
    }
}
