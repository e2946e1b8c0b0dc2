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
        var array = codepoints.ToArray();
        var font = Raylib.LoadFontEx(path, LoadSize, array, array.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // Drawing needs only the atlas texture: the glyph bitmaps raylib keeps beside it are megabytes of nothing.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return new FontFace(font);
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
