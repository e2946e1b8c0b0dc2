/*
 * Draws a label by choosing a face, finding a size that fits, then placing and drawing each line.
 * FitSize leaves its line ranges in the shared _layout, and Draw reads them straight after, so no
 * other layout may run between the two. Outlined lines are first offered to _outlined, which can
 * draw one from a ready picture; when it can't, the line is drawn directly. MakeOutlinedLines,
 * called between frames, makes the wanted pictures through the same DrawOutlined, so both ways
 * share one look. Instances come only from Load and own both faces and the fallback glyphs.
 */
using System.Numerics;
using Frame;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws text labels: the shipped regular and bold faces, alignment, wrap, shrink-to-fit and the dark outline.</summary>
internal sealed class TextPainter : IDisposable
{
    private static readonly Frame.Color OutlineColor = new(0.12f, 0.08f, 0.05f, 0.75f);

    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly FallbackGlyphs _fallbackGlyphs;
    private readonly TextLayout _layout = new();
    private readonly OutlinedLines _outlined = new();
    /// <summary>
    /// Rebuilds a line from its key alone: the key holds the whole text plus a range, so the span
    /// is cut again here.
    /// </summary>
    private readonly Action<OutlinedLines.Key, Vector2> _drawOutlined = (key, at) =>
        DrawOutlined(key.Face, key.Text.AsSpan(key.Start, key.Length), at, key.Size, key.Outline, key.Edge.ToRaylib(), key.Fill.ToRaylib());

    private TextPainter(FontFace regular, FontFace bold, FallbackGlyphs fallbackGlyphs)
    {
        _regular = regular;
        _bold = bold;
        _fallbackGlyphs = fallbackGlyphs;
    }

    public static TextPainter? Load(string assetRoot)
    {
        // Loaded first because both faces are given it.
        var fallbackGlyphs = FallbackGlyphs.Load(AssetCatalog.FallbackFonts.Select(font => Path.Combine(assetRoot, font)));
        var regular = FontFace.Load(Path.Combine(assetRoot, AssetCatalog.RegularFont), fallbackGlyphs);
        var bold = FontFace.Load(Path.Combine(assetRoot, AssetCatalog.BoldFont), fallbackGlyphs);
        // Both faces are needed; if one fails, whatever did load is released before returning
        // null.
        if (regular is null || bold is null)
        {
            regular?.Dispose();
            bold?.Dispose();
            fallbackGlyphs.Dispose();
            return null;
        }
        return new TextPainter(regular, bold, fallbackGlyphs);
    }

    public FontFace Regular => _regular;

    /// <summary>Draws a label inside <paramref name="rect"/> (screen pixels, y down).</summary>
    public void Draw(TextLabel label, Rectangle rect, float pixelsPerUnit)
    {
        if (label.Text.Length == 0)
        {
            return;
        }
        var face = label.Bold ? _bold : _regular;
        var size = label.FontSize * pixelsPerUnit;
        if (size < 1f)
        {
            return;
        }
        // Also fills _layout for the returned size, so it must run before the lines are counted or
        // read.
        size = FitSize(face, label, rect, size);
        var color = label.EffectiveColor;
        // Below one step of an 8-bit alpha (1/255 is about 0.0039), so nothing would show.
        if (color.A <= 0.003f)
        {
            return;
        }
        var lineHeight = FontFace.LineHeight(size);
        // Centres the block: three lines of 20 in a height of 100 start 20 below the top. Text
        // taller than the rectangle overflows equally above and below.
        var top = rect.Y + (rect.Height - lineHeight * _layout.Lines.Count) / 2f;
        // 7% of the size but at least one pixel: size 20 gives 1.4, size 10 gives 1.
        var outline = label.Shadow ? MathF.Max(1f, size * 0.07f) : 0f;
        var outlineColor = OutlineColor.ToRaylib(color.A);
        var tint = color.ToRaylib();
        // The key takes the fill at full alpha and TryDraw gets the real alpha apart, so a fading
        // label keeps the same key.
        var opaqueFill = color.WithAlpha(1f);
        for (var i = 0; i < _layout.Lines.Count; i++)
        {
            var (start, length) = _layout.Lines[i];
            var line = label.Text.AsSpan(start, length);
            var width = face.Measure(line, size);
            var x = label.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            // Whole pixels, with the glyphs centred in their line's height.
            var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight + (lineHeight - size) / 2f));
            if (outline <= 0f)
            {
                face.Draw(line, at, size, tint);
            }
            else if (!_outlined.TryDraw(new OutlinedLines.Key(face, label.Text, start, length, size, outline, opaqueFill, OutlineColor), at, tint.A))
            {
                DrawOutlined(face, line, at, size, outline, outlineColor, tint);
            }
        }
    }

    /// <summary>Makes the pictures of the outlined lines the last frame drew without one; between frames.</summary>
    public void MakeOutlinedLines() => _outlined.MakeWanted(_drawOutlined);

    /// <summary>Lays the label out and returns the size at which it fits its rectangle (a line its width, wrapped text its height), down to half the asked size.</summary>
    private float FitSize(FontFace face, TextLabel label, Rectangle rect, float size)
    {
        var min = size * 0.5f;
        while (true)
        {
            _layout.Layout(face, label.Text, size, label.Wrap ? rect.Width : null);
            var tooWide = !label.Wrap && _layout.Widest(face, label.Text, size) > rect.Width;
            // Wrapping already limits the width, so only height is tested, with 15% to spare: a
            // height of 100 accepts 115.
            var tooTall = label.Wrap && FontFace.LineHeight(size) * _layout.Lines.Count > rect.Height * 1.15f;
            if ((!tooWide && !tooTall) || size <= min)
            {
                return size;
            }
            // Clamping to the minimum ends the loop: 20 goes 18, 16.2 and so on to 10.6, then 10,
            // which is accepted even if the text still overflows.
            size = MathF.Max(min, size * 0.9f);
        }
    }

    /// <summary>The outline as five offset copies in the edge colour, then the line itself.</summary>
    private static void DrawOutlined(FontFace face, ReadOnlySpan<char> line, Vector2 at, float size, float d, Raylib_cs.Color edge, Raylib_cs.Color fill)
    {
        face.Draw(line, at + new Vector2(-d, 0f), size, edge);
        face.Draw(line, at + new Vector2(d, 0f), size, edge);
        face.Draw(line, at + new Vector2(0f, -d), size, edge);
        face.Draw(line, at + new Vector2(0f, d), size, edge);
        // Lies lower right, since y grows downwards: d = 2 shifts it by (1.4, 2.4), making that
        // side heavier.
        face.Draw(line, at + new Vector2(d * 0.7f, d * 1.2f), size, edge);
        // Last, so the fill covers the edge copies.
        face.Draw(line, at, size, fill);
    }

    /// <summary>Draws a plain line (no layout) in the regular face; for the text field and the frame-time counter.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 at, float size, Frame.Color color) =>
        _regular.Draw(text, at, size, color.ToRaylib());

    public void Dispose()
    {
        _outlined.Dispose();
        _regular.Dispose();
        _bold.Dispose();
        _fallbackGlyphs.Dispose();
    }
}
