using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Outlined lines of text kept as pictures of their own, so a label's outline and fill cost one quad a frame instead
/// of a glyph quad for each of six passes: on a software renderer every blended pixel counts. A line met for the first
/// time is drawn glyph by glyph and its picture made between frames (<see cref="MakeWanted"/>), outside the frame's
/// batch; a picture unused for a while goes, and so do the oldest once together they pass a budget.
/// <para>
/// The picture is drawn premultiplied, so the outline's and the fill's soft edges add up as they do on screen, and
/// is then kept with plain alpha, so it draws in the usual blend mode. Another blend mode for it would cut the
/// frame's batch at every label, and on llvmpipe each cut waits for the whole frame so far to be drawn (the crowd's
/// paint went from 0.9 to 27 ms).
/// </para>
/// </summary>
internal sealed unsafe class OutlinedLines(long pixelBudget = OutlinedLines.DefaultPixelBudget) : IDisposable
{
    /// <summary>Frames (drawn or not) a picture stays without being drawn: a closed panel's labels go after a second.</summary>
    public const int KeptFrames = 60;

    /// <summary>Pixels of all pictures together: 16 MB.</summary>
    public const long DefaultPixelBudget = 4L << 20;

    // Wider or taller pictures than this are not worth a texture of their own: such a line is drawn glyph by glyph.
    private const int MaxSide = 2048;

    /// <summary>What a picture shows: a line of a text at a size, fill and outline at full alpha (a fade tints the picture).</summary>
    /// <remarks>Frame colours: Raylib's have no equality of their own, and comparing them would box.</remarks>
    public readonly record struct Key(FontFace Face, string Text, int Start, int Length, float Size, float Outline, Frame.Color Fill, Frame.Color Edge);

    private sealed class Entry(Texture2D picture, Vector2 origin)
    {
        public Texture2D Picture { get; } = picture;

        /// <summary>Where the line's top-left corner sits in the picture.</summary>
        public Vector2 Origin { get; } = origin;

        public int LastUsed { get; set; }

        public long Pixels => (long)Picture.Width * Picture.Height;
    }

    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly HashSet<Key> _wanted = new();
    private readonly List<Key> _leaving = new();
    private long _pixels;
    private int _frame;

    public int Count => _entries.Count;

    public long Pixels => _pixels;

    /// <summary>Draws the line's picture with its top-left corner at <paramref name="at"/> (whole pixels); false, and the
    /// picture is made before the next frame, when there is none yet.</summary>
    public bool TryDraw(in Key key, Vector2 at, byte alpha)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            _wanted.Add(key);
            return false;
        }
        entry.LastUsed = _frame;
        var picture = entry.Picture;
        var source = new Rectangle(0f, 0f, picture.Width, picture.Height);
        var dest = new Rectangle(at.X - entry.Origin.X, at.Y - entry.Origin.Y, picture.Width, picture.Height);
        DrawCalls.Texture(picture, source, dest, Vector2.Zero, 0f, new Color((byte)255, (byte)255, (byte)255, alpha));
        return true;
    }

    /// <summary>Between frames: makes the pictures the last frame lacked and lets go of those unused for a while.</summary>
    /// <param name="draw">Draws a key's line, outline and fill, with its top-left corner at the given point.</param>
    public void MakeWanted(Action<Key, Vector2> draw)
    {
        _frame++;
        foreach (var key in _wanted)
        {
            Make(key, draw);
        }
        _wanted.Clear();
        Evict();
    }

    private void Make(in Key key, Action<Key, Vector2> draw)
    {
        // Room for the outline's offsets and for glyphs that reach past their advance or below the line.
        var margin = MathF.Ceiling(key.Outline * 1.2f + key.Size * 0.15f) + 1f;
        var width = (int)MathF.Ceiling(key.Face.Measure(key.Text.AsSpan(key.Start, key.Length), key.Size) + 2f * margin);
        var height = (int)MathF.Ceiling(FontFace.LineHeight(key.Size) + key.Size * 0.25f + 2f * margin);
        if (width > MaxSide || height > MaxSide || _entries.ContainsKey(key))
        {
            return;
        }
        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            return;
        }
        var origin = new Vector2(margin, margin);
        DrawCalls.BeginPicture(target);
        draw(key, origin);
        DrawCalls.EndPicture();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // A render target is stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Unpremultiply(image, key.Edge);
        var picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(picture))
        {
            return;
        }
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        DrawCalls.Trace?.Loaded(picture, "text");
        var entry = new Entry(picture, origin) { LastUsed = _frame };
        _entries[key] = entry;
        _pixels += entry.Pixels;
    }

    /// <summary>Plain alpha from premultiplied RGBA bytes; empty texels take the edge's colour, so filtering
    /// between them and the outline never darkens past it.</summary>
    private static void Unpremultiply(Image image, Frame.Color edge)
    {
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
        var empty = edge.ToRaylib();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a == 0)
            {
                (pixels[i], pixels[i + 1], pixels[i + 2]) = (empty.R, empty.G, empty.B);
                continue;
            }
            for (var c = 0; c < 3; c++)
            {
                pixels[i + c] = (byte)Math.Min(255, (pixels[i + c] * 255 + a / 2) / a);
            }
        }
    }

    private void Evict()
    {
        var leavingPixels = 0L;
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastUsed > KeptFrames)
            {
                _leaving.Add(key);
                leavingPixels += entry.Pixels;
            }
        }
        if (_pixels - leavingPixels > pixelBudget)
        {
            // Over the budget with pictures still in use (rare: a screen of long changing labels): the newest stay.
            _leaving.Clear();
            var kept = 0L;
            foreach (var (key, entry) in _entries.OrderByDescending(e => e.Value.LastUsed))
            {
                kept += entry.Pixels;
                if (kept > pixelBudget || _frame - entry.LastUsed > KeptFrames)
                {
                    _leaving.Add(key);
                }
            }
        }
        foreach (var key in _leaving)
        {
            Unload(_entries[key]);
            _entries.Remove(key);
        }
        _leaving.Clear();
    }

    private void Unload(Entry entry)
    {
        DrawCalls.Trace?.Unloaded(entry.Picture);
        Raylib.UnloadTexture(entry.Picture);
        _pixels -= entry.Pixels;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry);
        }
        _entries.Clear();
    }
}
