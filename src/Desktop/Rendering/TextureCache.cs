using Frame;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Pictures loaded once per file of the asset folder; a missing file is reported once and then skipped.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string _assetRoot;
    private readonly DevLog _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public TextureCache(string assetRoot, DevLog log)
    {
        _assetRoot = assetRoot;
        _log = log;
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
            var loaded = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(loaded))
            {
                Raylib.GenTextureMipmaps(ref loaded);
                Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
                texture = loaded;
            }
        }
        if (texture is null)
        {
            _log.Warning($"Picture \"{picture.Path}\" could not be loaded from {path}.");
        }
        _textures[picture.Path] = texture;
        return texture;
    }

    /// <summary>The source rectangle of a picture: its sheet cell, or the whole texture.</summary>
    public static Rectangle SourceOf(Picture picture, Texture2D texture) => picture.IsCell
        ? new Rectangle(picture.X, picture.Y, picture.Width, picture.Height)
        : new Rectangle(0, 0, texture.Width, texture.Height);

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
    }
}
