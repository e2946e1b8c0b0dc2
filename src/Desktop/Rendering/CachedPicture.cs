using Frame;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>A picture file's texture in the set it is loaded in, and the set its draws of this frame asked for.</summary>
internal sealed class CachedPicture
{
    private readonly Dictionary<Picture, Rectangle> _shown = new();
    private OpaqueArea _opaque;

    public CachedPicture(Picture picture, Texture2D texture, OpaqueArea opaque, int scale)
    {
        Picture = picture;
        Texture = texture;
        _opaque = opaque;
        Scale = scale;
    }

    /// <summary>The picture the file was first asked for by: its sets are those of every cell of the same sheet.</summary>
    public Picture Picture { get; }

    public Texture2D Texture { get; internal set; }

    /// <summary>The set loaded: the texture has this many pixels for each pixel of the set at scale 1.</summary>
    public int Scale { get; internal set; }

    /// <summary>The largest set asked for by this frame's draws, 0 when it was not drawn.</summary>
    internal int Wanted { get; set; }

    /// <summary>
    /// The window size (as the cache counts them) for which the set was last chosen from draws; -1 before the first
    /// draw, when the set loaded is only a guess.
    /// </summary>
    internal int ChosenFor { get; set; } = -1;

    public string File => Picture.PathAt(Scale);

    /// <summary>The loaded set has no see-through texel (see <see cref="OpaqueArea.Solid"/>).</summary>
    public bool Solid => _opaque.Solid;

    /// <summary>Holds another set of the picture in place of the loaded one.</summary>
    public void Replace(Texture2D texture, OpaqueArea opaque, int scale)
    {
        Texture = texture;
        _opaque = opaque;
        Scale = scale;
        _shown.Clear();
    }

    /// <summary>The part of <paramref name="picture"/>'s source that shows anything (see <see cref="OpaqueArea"/>), found once a set.</summary>
    public Rectangle ShownSource(Picture picture)
    {
        if (!_shown.TryGetValue(picture, out var shown))
        {
            shown = _opaque.Within(Source(picture));
            _shown[picture] = shown;
        }
        return shown;
    }

    /// <summary>The source rectangle of <paramref name="picture"/> (this file or a cell of it) in the loaded texture.</summary>
    public Rectangle Source(Picture picture) => picture.IsCell
        ? new Rectangle(picture.X * Scale, picture.Y * Scale, picture.Width * Scale, picture.Height * Scale)
        : new Rectangle(0, 0, Texture.Width, Texture.Height);

    /// <summary>
    /// Notes a draw of <paramref name="source"/> into <paramref name="width"/> x <paramref name="height"/> window pixels,
    /// where a set may be enlarged at most <paramref name="mostEnlargement"/> times (see <see cref="ArtScale"/>).
    /// </summary>
    public void Drawn(Rectangle source, float width, float height, float mostEnlargement)
    {
        // Window pixels per pixel of the set at scale 1, along the side enlarged most.
        var magnification = MathF.Max(MathF.Abs(width / source.Width), MathF.Abs(height / source.Height)) * Scale;
        Wanted = Math.Max(Wanted, ArtScale.For(magnification, Picture.Scales, mostEnlargement));
    }
}
