using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// One shipped TTF loaded at a large size with Latin-1, Latin Extended-A and common symbols; a code point it lacks
/// comes from the fallback glyphs, and one neither has is drawn as '?'. Glyphs are looked up and drawn here
/// directly, so measuring and drawing text allocates nothing once its code points have been met.
/// </summary>
internal sealed class FontFace : ITextMeasure, IDisposable
{
    private const int DirectRange = 0x180;

    private static readonly int[] ExtraCodepoints =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7,
    };

    private readonly GlyphSheet _sheet;
    private readonly FallbackGlyphs _fallbackGlyphs;
    private readonly int _missing;

    private FontFace(GlyphSheet sheet, FallbackGlyphs fallbackGlyphs)
    {
        _sheet = sheet;
        _fallbackGlyphs = fallbackGlyphs;
        _missing = Math.Max(0, sheet.IndexOf('?'));
    }

    /// <summary>Loads a font file, or returns null when it is missing or unreadable. The fallback glyphs are shared, not owned.</summary>
    public static FontFace? Load(string path, FallbackGlyphs fallbackGlyphs)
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
        var sheet = GlyphSheet.Load(file, codepoints.ToArray(), "fonts/" + Path.GetFileName(path));
        return sheet is null ? null : new FontFace(sheet, fallbackGlyphs);
    }

    /// <summary>Line height for a size, with a little air between lines.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    public float Advance(int codepoint, float size)
    {
        if (DrawnSymbols.Has(codepoint))
        {
            return DrawnSymbols.Advance(size);
        }
        if (IsInvisible(codepoint))
        {
            return 0f;
        }
        var i = _sheet.IndexOf(codepoint);
        if (i >= 0)
        {
            return _sheet.Advance(i, size);
        }
        return _fallbackGlyphs.TryFind(codepoint, out var sheet, out var j)
            ? sheet.Advance(j, size)
            : _sheet.Advance(_missing, size);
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
        var x = position.X;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = NextCodepoint(text, ref i);
            var at = new Vector2(x, position.Y);
            if (DrawnSymbols.Has(cp))
            {
                DrawnSymbols.Draw(cp, at, size, tint);
            }
            else if (cp != ' ' && cp != 0xA0 && !IsInvisible(cp))
            {
                DrawGlyph(cp, at, size, tint);
            }
            x += Advance(cp, size);
        }
    }

    private void DrawGlyph(int codepoint, Vector2 at, float size, RlColor tint)
    {
        var i = _sheet.IndexOf(codepoint);
        if (i >= 0)
        {
            _sheet.Draw(i, at, size, tint);
            return;
        }
        if (_fallbackGlyphs.TryFind(codepoint, out var sheet, out var j))
        {
            sheet.Draw(j, at, size, tint);
        }
        else
        {
            _sheet.Draw(_missing, at, size, tint);
        }
    }

    /// <summary>Joiners and variation selectors: they shape the glyphs around them and have no glyph of their own.</summary>
    private static bool IsInvisible(int codepoint) => codepoint is (>= 0x200B and <= 0x200F) or (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF);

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

    public void Dispose() => _sheet.Dispose();
}
