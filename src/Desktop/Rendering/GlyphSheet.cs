using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// Glyphs of one TTF file at the load size, packed into an atlas of our own that is only as large as the glyphs
/// need (see <see cref="GlyphAtlasLayout"/>). A code point the file has no glyph for is left out.
/// </summary>
internal sealed unsafe class GlyphSheet : IDisposable
{
    public const int LoadSize = 72;
    private const int DirectRange = 0x180;
    private const int AtlasWidth = 1024;

    // Empty texels around each glyph: bilinear filtering reads one beyond a glyph's edge, never into its neighbour.
    private const int Padding = 2;

    private readonly Font _font;
    private readonly int[] _direct = new int[DirectRange];
    private readonly Dictionary<int, int> _other = new();

    private GlyphSheet(Font font, bool[] found)
    {
        _font = font;
        Array.Fill(_direct, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            if (!found[i])
            {
                continue;
            }
            if (cp is >= 0 and < DirectRange)
            {
                _direct[cp] = i;
            }
            else
            {
                _other[cp] = i;
            }
        }
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> in the file's bytes; null when they hold no font.</summary>
    public static GlyphSheet? Load(byte[] file, int[] codepoints, string name)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        var count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        var found = new bool[count];
        for (var i = 0; i < count; i++)
        {
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
            // Raylib leaves a code point the file lacks with neither a bitmap nor an advance.
            found[i] = glyphs[i].Image.Data != null || glyphs[i].AdvanceX != 0;
        }
        var width = AtlasWidth;
        var corners = GlyphAtlasLayout.Place(sizes, Padding, ref width, out var height);

        // Gray-alpha like raylib's atlas: white everywhere, so filtering never darkens an edge, coverage in alpha.
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var k = 0; k < width * height; k++)
        {
            pixels[2 * k] = 255;
        }
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = corners[i];
            var coverage = (byte*)image.Data;
            for (var row = 0; coverage != null && row < image.Height; row++)
            {
                for (var column = 0; column < image.Width; column++)
                {
                    pixels[(((y + row) * width) + x + column) * 2 + 1] = coverage[row * image.Width + column];
                }
            }
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            // Drawing needs only the atlas: the glyph bitmaps raylib keeps beside it are megabytes of nothing.
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        var font = new Font { BaseSize = LoadSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        if (!Raylib.IsTextureValid(texture) || !Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        DrawCalls.Trace?.Loaded(texture, name);
        return new GlyphSheet(font, found);
    }

    /// <summary>The glyph's index in this sheet, or -1 when the file has none for the code point.</summary>
    public int IndexOf(int codepoint)
    {
        if (codepoint is >= 0 and < DirectRange)
        {
            return _direct[codepoint];
        }
        return _other.TryGetValue(codepoint, out var i) ? i : -1;
    }

    public float Advance(int index, float size)
    {
        var advance = _font.Glyphs[index].AdvanceX;
        return (advance == 0 ? _font.Recs[index].Width : advance) * size / _font.BaseSize;
    }

    /// <summary>Draws one glyph with its cell's top-left corner at <paramref name="position"/> (screen pixels, y down).</summary>
    public void Draw(int index, Vector2 position, float size, RlColor tint)
    {
        var scale = size / _font.BaseSize;
        var pad = _font.GlyphPadding;
        var rec = _font.Recs[index];
        var glyph = _font.Glyphs[index];
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(
            position.X + (glyph.OffsetX - pad) * scale,
            position.Y + (glyph.OffsetY - pad) * scale,
            src.Width * scale,
            src.Height * scale);
        DrawCalls.Texture(_font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    public void Dispose() => Raylib.UnloadFont(_font);
}
