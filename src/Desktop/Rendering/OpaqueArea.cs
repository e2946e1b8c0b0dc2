using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Which texels of a picture file show anything, kept from its loading, so a sprite can be drawn over the part of
/// its cell that shows: a character's cell is a quarter empty, and a software renderer blends the empty texels too.
/// A picture without a see-through texel can be drawn without blending at all (see <see cref="DrawCalls"/>).
/// </summary>
internal sealed unsafe class OpaqueArea
{
    // Texels of border kept around what shows, so filtering (and the next mipmap levels) reads the same at the edge.
    private const int Border = 2;

    private readonly bool[] _shows;
    private readonly int _width;
    private readonly int _height;

    private OpaqueArea(bool[] shows, int width, int height, bool solid)
    {
        _shows = shows;
        _width = width;
        _height = height;
        Solid = solid;
    }

    /// <summary>Every texel has full alpha: filtered or mipmapped, the picture hides whatever is under it.</summary>
    public bool Solid { get; }

    public static OpaqueArea Of(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var shows = new bool[image.Width * image.Height];
            var solid = true;
            for (var i = 0; i < shows.Length; i++)
            {
                shows[i] = colors[i].A != 0;
                solid &= colors[i].A == 255;
            }
            return new OpaqueArea(shows, image.Width, image.Height, solid);
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }

    /// <summary>The part of <paramref name="source"/> (texels) that shows, with a small border, within it; empty when nothing shows.</summary>
    public Rectangle Within(Rectangle source)
    {
        var x0 = Math.Clamp((int)source.X, 0, _width);
        var y0 = Math.Clamp((int)source.Y, 0, _height);
        var x1 = Math.Clamp((int)(source.X + source.Width), 0, _width);
        var y1 = Math.Clamp((int)(source.Y + source.Height), 0, _height);
        int left = x1, right = x0, top = y1, bottom = y0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (_shows[y * _width + x])
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x + 1);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y + 1);
                }
            }
        }
        if (left >= right)
        {
            return new Rectangle(source.X, source.Y, 0f, 0f);
        }
        left = Math.Max(x0, left - Border);
        top = Math.Max(y0, top - Border);
        right = Math.Min(x1, right + Border);
        bottom = Math.Min(y1, bottom + Border);
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
