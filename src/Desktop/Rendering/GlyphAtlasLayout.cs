namespace Desktop.Rendering;

/// <summary>
/// Places glyph bitmaps in rows of an atlas of a given width, tallest first, each inside an empty border of
/// <c>padding</c> pixels, and makes the atlas only as tall as the rows. Raylib's own atlas rounds both sides up to
/// powers of two, which leaves about half of a 72 px font's atlas empty, and an empty texel costs as much memory
/// on a software renderer as a drawn one.
/// </summary>
internal static class GlyphAtlasLayout
{
    /// <summary>
    /// The top-left corner of each bitmap (inside its border), in the order of <paramref name="sizes"/>, and the
    /// atlas's size. The width grows to the widest bordered bitmap if one does not fit.
    /// </summary>
    public static (int X, int Y)[] Place(IReadOnlyList<(int Width, int Height)> sizes, int padding, ref int width, out int height)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i).ToArray();
        width = Math.Max(width, sizes.Count == 0 ? 1 : sizes.Max(s => s.Width + 2 * padding));
        var corners = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = (sizes[i].Width + 2 * padding, sizes[i].Height + 2 * padding);
            if (x + w > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            corners[i] = (x + padding, y + padding);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        height = Math.Max(1, y + rowHeight);
        return corners;
    }
}
