using Frame;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Pictures loaded once per file of the asset folder; a missing file is reported once and then skipped.
/// Each picture is held in one of its sets, the one its draws need: a picture drawn larger than its set allows takes
/// a larger one from the next frame on, and a smaller one after its first draw or a change of the window's size, so a
/// picture drawn at two sizes does not swap to and fro. Pictures can be loaded ahead, one a frame, so a scene's first frame does not wait
/// for its files.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string _assetRoot;
    private readonly DevLog _log;
    private readonly Dictionary<string, CachedPicture?> _pictures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mipmapped = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    // The set last chosen for pictures with as many sets: the one a picture loaded ahead of its first draw takes.
    private readonly Dictionary<int, int> _lastChosen = new();
    private readonly Queue<Picture> _ahead = new();
    private GraphicsQuality _quality = GraphicsQuality.Fast;
    private (int Width, int Height) _windowSize;
    private int _windowSizes;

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
            foreach (var cached in _pictures.Values)
            {
                if (cached is not null)
                {
                    cached.Texture = Prepare(cached.File, cached.Texture);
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
            if (!_pictures.ContainsKey(picture.Path))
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
            if (!_pictures.ContainsKey(picture.Path))
            {
                Get(picture);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The picture's texture, or null when it cannot be loaded. Not loaded yet, it takes the set last chosen for
    /// pictures like it; the painter tells it how large it is drawn, and the next frame brings the set that needs.
    /// </summary>
    public CachedPicture? Get(Picture picture)
    {
        if (_pictures.TryGetValue(picture.Path, out var cached))
        {
            return cached;
        }
        // A larger set that fails to load leaves the smaller ones.
        for (var scale = Math.Min(picture.Scales, _lastChosen.GetValueOrDefault(picture.Scales, 1)); scale >= 1 && cached is null; scale--)
        {
            if (TryLoad(picture.PathAt(scale)) is { } loaded)
            {
                cached = new CachedPicture(picture, loaded.Texture, loaded.Opaque, scale);
            }
        }
        _pictures[picture.Path] = cached;
        return cached;
    }

    /// <summary>The set a picture is loaded in, or null when it is not loaded.</summary>
    public int? ScaleOf(Picture picture) => _pictures.GetValueOrDefault(picture.Path)?.Scale;

    /// <summary>
    /// Before a frame is drawn, while no draw of the last one can still use a texture: gives each picture drawn
    /// in the last frame the set its draws asked for, and counts a change of the window's size.
    /// </summary>
    public void BeginFrame(int width, int height)
    {
        foreach (var cached in _pictures.Values)
        {
            if (cached is not { Wanted: > 0 })
            {
                continue;
            }
            if (cached.Wanted > cached.Scale || (cached.Wanted < cached.Scale && cached.ChosenFor != _windowSizes))
            {
                Swap(cached, cached.Wanted);
            }
            cached.ChosenFor = _windowSizes;
            cached.Wanted = 0;
            _lastChosen[cached.Picture.Scales] = cached.Scale;
        }
        if ((width, height) != _windowSize)
        {
            _windowSize = (width, height);
            _windowSizes++;
        }
    }

    /// <summary>Loads the set at <paramref name="scale"/>, or the nearest one between it and the loaded set that loads, in place of the loaded one.</summary>
    private void Swap(CachedPicture cached, int scale)
    {
        var step = scale > cached.Scale ? -1 : 1;
        for (var s = scale; s != cached.Scale; s += step)
        {
            if (TryLoad(cached.Picture.PathAt(s)) is { } loaded)
            {
                Unload(cached.File, cached.Texture);
                cached.Replace(loaded.Texture, loaded.Opaque, s);
                return;
            }
        }
    }

    /// <summary>A file's texture and which of its texels show; null, reported once, when it cannot be loaded, and not tried again.</summary>
    private (Texture2D Texture, OpaqueArea Opaque)? TryLoad(string file)
    {
        if (_failed.Contains(file))
        {
            return null;
        }
        var path = Path.Combine(_assetRoot, file);
        if (File.Exists(path))
        {
            var image = Raylib.LoadImage(path);
            try
            {
                var loaded = Raylib.LoadTextureFromImage(image);
                if (Raylib.IsTextureValid(loaded))
                {
                    var texture = Prepare(file, loaded);
                    DrawCalls.Trace?.Loaded(texture, file);
                    return (texture, OpaqueArea.Of(image));
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        _failed.Add(file);
        _log.Warning($"Picture \"{file}\" could not be loaded from {path}.");
        return null;
    }

    private Texture2D Prepare(string file, Texture2D texture)
    {
        if (_quality == GraphicsQuality.Smooth)
        {
            // Making mipmaps costs about 20 ms a texture on a software renderer: once per file, only when asked for.
            if (_mipmapped.Add(file))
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

    private void Unload(string file, Texture2D texture)
    {
        DrawCalls.Trace?.Unloaded(texture);
        Raylib.UnloadTexture(texture);
        _mipmapped.Remove(file);
    }

    public void Dispose()
    {
        foreach (var cached in _pictures.Values)
        {
            if (cached is not null)
            {
                Unload(cached.File, cached.Texture);
            }
        }
        _pictures.Clear();
        _ahead.Clear();
    }
}
