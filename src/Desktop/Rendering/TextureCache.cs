using Frame;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Pictures loaded once per file of the asset folder; a missing file is reported once and then skipped.
/// Pictures can be loaded ahead, one a frame, so a scene's first frame does not wait for its files.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string _assetRoot;
    private readonly DevLog _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mipmapped = new(StringComparer.Ordinal);
    private readonly Dictionary<string, OpaqueArea> _opaque = new(StringComparer.Ordinal);
    private readonly Dictionary<Picture, Rectangle> _shown = new();
    private readonly Queue<Picture> _ahead = new();
    private GraphicsQuality _quality = GraphicsQuality.Fast;

    public TextureCache(string assetRoot, DevLog log)
    {
        _assetRoot = assetRoot;
        _log = log;
    }

    /// <summary>Fast samples each texture bilinearly; Smooth adds mipmaps and trilinear filtering for shrunk sprites.</summary>
    public GraphicsQuality Quality
    {
        get => _quality;
        set
        {
            if (value == _quality)
            {
                return;
            }
            _quality = value;
            foreach (var (path, cached) in _textures)
            {
                if (cached is { } texture)
                {
                    _textures[path] = Prepare(path, texture);
                }
            }
        }
    }

    /// <summary>Files still waiting to be loaded ahead.</summary>
    public int AheadCount => _ahead.Count;

    /// <summary>Queues pictures to be loaded by <see cref="LoadAhead"/>.</summary>
    public void QueueAhead(IEnumerable<Picture> pictures)
    {
        foreach (var picture in pictures)
        {
            if (!_textures.ContainsKey(picture.Path))
            {
                _ahead.Enqueue(picture);
            }
        }
    }

    /// <summary>Loads the next queued file not loaded yet; false when none was left.</summary>
    public bool LoadAhead()
    {
        while (_ahead.TryDequeue(out var picture))
        {
            if (!_textures.ContainsKey(picture.Path))
            {
                Get(picture);
                return true;
            }
        }
        return false;
    }

    /// <summary>The texture of a picture's file, or null when it cannot be loaded.</summary>
    public Texture2D? Get(Picture picture)
    {
        if (_textures.TryGetValue(picture.Path, out var cached))
        {
            return cached;
        }
        var path = Path.Combine(_assetRoot, picture.Path);
        Texture2D? texture = null;
        if (File.Exists(path))
        {
            var image = Raylib.LoadImage(path);
            var loaded = Raylib.LoadTextureFromImage(image);
            if (Raylib.IsTextureValid(loaded))
            {
                texture = Prepare(picture.Path, loaded);
                _opaque[picture.Path] = OpaqueArea.Of(image);
                DrawCalls.Trace?.Loaded(texture.Value, picture.Path);
            }
            Raylib.UnloadImage(image);
        }
        if (texture is null)
        {
            _log.Warning($"Picture \"{picture.Path}\" could not be loaded from {path}.");
        }
        _textures[picture.Path] = texture;
        return texture;
    }

    private Texture2D Prepare(string path, Texture2D texture)
    {
        if (_quality == GraphicsQuality.Smooth)
        {
            // Making mipmaps costs about 20 ms a texture on a software renderer: once per file, only when asked for.
            if (_mipmapped.Add(path))
            {
                Raylib.GenTextureMipmaps(ref texture);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        return texture;
    }

    /// <summary>The source rectangle of a picture: its sheet cell, or the whole texture.</summary>
    public static Rectangle SourceOf(Picture picture, Texture2D texture) => picture.IsCell
        ? new Rectangle(picture.X, picture.Y, picture.Width, picture.Height)
        : new Rectangle(0, 0, texture.Width, texture.Height);

    /// <summary>The part of a picture's source that shows anything (see <see cref="OpaqueArea"/>); found once per picture.</summary>
    public Rectangle ShownSourceOf(Picture picture, Texture2D texture)
    {
        if (!_shown.TryGetValue(picture, out var shown))
        {
            var source = SourceOf(picture, texture);
            shown = _opaque.TryGetValue(picture.Path, out var area) ? area.Within(source) : source;
            _shown[picture] = shown;
        }
        return shown;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            if (t is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        _textures.Clear();
        _opaque.Clear();
        _shown.Clear();
        _ahead.Clear();
    }
}
