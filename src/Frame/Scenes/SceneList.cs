namespace Frame;

/// <summary>One scene of the build list: a name and a builder that fills a fresh world.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<World> Build);

/// <summary>The build list and scene loading. A load requested during a frame happens at its end.</summary>
public sealed class SceneList
{
    private readonly World _world;
    private readonly List<SceneDefinition> _scenes = new();
    private SceneDefinition? _pending;

    internal SceneList(World world) => _world = world;

    public int Count => _scenes.Count;
    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName => ActiveIndex >= 0 ? _scenes[ActiveIndex].Name : string.Empty;

    /// <summary>Raised after a scene has been built, with its build index.</summary>
    public Signal<int> Loaded { get; } = new();

    public IReadOnlyList<SceneDefinition> All => _scenes;

    public SceneDefinition Register(string name, Action<World> build)
    {
        var def = new SceneDefinition(_scenes.Count, name, build);
        _scenes.Add(def);
        return def;
    }

    public bool CanLoad(string? name) => Find(name) is not null;

    public bool CanLoad(int index) => index >= 0 && index < _scenes.Count;

    public string NameOf(int index) => CanLoad(index) ? _scenes[index].Name : string.Empty;

    public int IndexOf(string name) => Find(name)?.Index ?? -1;

    /// <summary>Requests a load by name at the end of this frame; false when no such scene is in the build.</summary>
    public bool Load(string? name) => Request(Find(name));

    public bool Load(int index) => Request(CanLoad(index) ? _scenes[index] : null);

    /// <summary>Unloads the current scene and builds the named one now (start-up and tests).</summary>
    public bool LoadNow(int index)
    {
        if (!CanLoad(index))
        {
            return false;
        }
        LoadScene(_scenes[index]);
        return true;
    }

    public bool LoadNow(string name)
    {
        var def = Find(name);
        if (def is null)
        {
            return false;
        }
        LoadScene(def);
        return true;
    }

    private bool Request(SceneDefinition? def)
    {
        if (def is null)
        {
            return false;
        }
        _pending = def;
        return true;
    }

    /// <returns>Whether a scene was loaded.</returns>
    internal bool ProcessPendingLoad()
    {
        if (_pending is null)
        {
            return false;
        }
        var def = _pending;
        _pending = null;
        LoadScene(def);
        return true;
    }

    private void LoadScene(SceneDefinition def)
    {
        _world.UnloadScene();
        ActiveIndex = def.Index;
        _world.Build(() => def.Build(_world));
        Loaded.Raise(def.Index);
    }

    private SceneDefinition? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        foreach (var s in _scenes)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }
}
