using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// One shipped TTF loaded at a large size with Latin-1, Latin Extended-A and common symbols.
/// Glyphs are looked up and drawn here directly, so measuring and drawing text allocates nothing.
/// </summary>
internal sealed unsafe class FontFace : ITextMeasure, IDisposable
{
    private const int LoadSize = 72;
    private const int DirectRange = 0x180;
    private const int AtlasWidth = 1024;

    // Empty texels around each glyph: bilinear filtering reads one beyond a glyph's edge, never into its neighbour.
    private const int Padding = 2;

    private static readonly int[] ExtraCodepoints =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7,
    };

    private readonly Font _font;
    private readonly int[] _direct = new int[DirectRange];
    private readonly Dictionary<int, int> _other = new();
    private readonly int _fallback;

    private FontFace(Font font)
    {
        _font = font;
        Array.Fill(_direct, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            if (cp is >= 0 and < DirectRange)
            {
                _direct[cp] = i;
            }
            else
            {
                _other[cp] = i;
            }
        }
        _fallback = _direct['?'] >= 0 ? _direct['?'] : 0;
    }

    /// <summary>Loads a font file, or returns null when it is missing or unreadable.</summary>
    public static FontFace? Load(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var codepoints = new List<int>();
        for (var cp = 32; cp < 127; cp++)
        {
            codepoints.Add(cp);
        }
        for (var cp = 0xA0; cp < DirectRange; cp++)
        {
            codepoints.Add(cp);
        }
        codepoints.AddRange(ExtraCodepoints.Where(cp => !codepoints.Contains(cp)));
        var font = LoadPacked(path, codepoints.ToArray());
        return font is { } loaded ? new FontFace(loaded) : null;
    }

    /// <summary>
    /// Raylib's glyph bitmaps for the code points, packed into an atlas of our own that is only as large as the
    /// glyphs need (see <see cref="GlyphAtlasLayout"/>); null when the file cannot be read or holds no font.
    /// </summary>
    private static Font? LoadPacked(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
        for (var i = 0; i < count; i++)
        {
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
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
        DrawCalls.Trace?.Loaded(texture, "fonts/" + Path.GetFileName(path));
        return font;
    }

    /// <summary>Line height for a size, with a little air between lines.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    public float Advance(int codepoint, float size)
    {
        if (DrawnSymbols.Has(codepoint))
        {
            return DrawnSymbols.Advance(size);
        }
        var i = IndexOf(codepoint);
        var advance = _font.Glyphs[i].AdvanceX;
        return (advance == 0 ? _font.Recs[i].Width : advance) * size / _font.BaseSize;
    }

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            width += Advance(NextCodepoint(text, ref i), size);
        }
        return width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/> (screen pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, RlColor tint)
    {
        var scale = size / _font.BaseSize;
        var pad = _font.GlyphPadding;
        var x = position.X;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = NextCodepoint(text, ref i);
            var g = IndexOf(cp);
            if (DrawnSymbols.Has(cp))
            {
                DrawnSymbols.Draw(cp, new Vector2(x, position.Y), size, tint);
            }
            else if (cp != ' ' && cp != 0xA0)
            {
                var rec = _font.Recs[g];
                var glyph = _font.Glyphs[g];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(
                    x + (glyph.OffsetX - pad) * scale,
                    position.Y + (glyph.OffsetY - pad) * scale,
                    src.Width * scale,
                    src.Height * scale);
                DrawCalls.Texture(_font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += Advance(cp, size);
        }
    }

    /// <summary>The code point at <paramref name="i"/>; steps over the low half of a surrogate pair.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    private int IndexOf(int codepoint)
    {
        if (codepoint is >= 0 and < DirectRange)
        {
            var i = _direct[codepoint];
            return i >= 0 ? i : _fallback;
        }
        return _other.TryGetValue(codepoint, out var j) ? j : _fallback;
    }

    public void Dispose() => Raylib.UnloadFont(_font);
}
