namespace Frame;

/// <summary>Live objects and components, indexed by exact component kind for fast lookups.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = new();
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, List<Component>[]> _assignable = new();

    // Kinds with removed components since the last compaction: the only lists a compaction needs to look through.
    private readonly List<List<Component>> _withRemovals = new();

    private bool _objectsRemoved;

    /// <summary>Every object, the removed ones too until the next compaction.</summary>
    public List<SceneObject> AllObjects => _objects;

    /// <summary>The live objects, compacted first if any were removed.</summary>
    public List<SceneObject> LiveObjects()
    {
        CompactObjects();
        return _objects;
    }

    public void AddObject(SceneObject obj) => _objects.Add(obj);

    public void AddComponent(Component component)
    {
        var type = component.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            _byType[type] = list;
            _assignable.Clear();
        }
        list.Add(component);
    }

    /// <summary>The object is gone: its components' kinds are compacted next time.</summary>
    public void MarkRemoved(SceneObject obj)
    {
        _objectsRemoved = true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (_byType.TryGetValue(components[i].GetType(), out var list) && !_withRemovals.Contains(list))
            {
                _withRemovals.Add(list);
            }
        }
    }

    public void CompactObjects()
    {
        if (_objectsRemoved)
        {
            _objectsRemoved = false;
            _objects.RemoveAll(static o => !o.IsAlive);
        }
    }

    public void CompactComponents()
    {
        foreach (var list in _withRemovals)
        {
            list.RemoveAll(static c => !c.IsAlive || c.Object.RemovalPending && !c.Object.IsAlive);
        }
        _withRemovals.Clear();
    }

    public void RemoveComponent(Component component)
    {
        if (_byType.TryGetValue(component.GetType(), out var list))
        {
            list.Remove(component);
        }
    }

    /// <summary>The lists of every kind that is <paramref name="wanted"/> or derives from it.</summary>
    public List<Component>[] ListsFor(Type wanted) =>
        _assignable.TryGetValue(wanted, out var lists) ? lists : CacheListsFor(wanted);

    // Apart from ListsFor so that the lambda's closure is not allocated on every lookup.
    private List<Component>[] CacheListsFor(Type wanted)
    {
        var lists = _byType.Where(kv => wanted.IsAssignableFrom(kv.Key)).Select(kv => kv.Value).ToArray();
        _assignable[wanted] = lists;
        return lists;
    }

    /// <summary>What a lookup finds: alive, enabled and on a shown object.</summary>
    public static bool IsFound(Component c) => c.IsAlive && c.Object.ActiveInHierarchy && c.Enabled;

    public T? FindFirst<T>() where T : class
    {
        foreach (var list in ListsFor(typeof(T)))
        {
            foreach (var c in list)
            {
                if (IsFound(c))
                {
                    return c as T;
                }
            }
        }
        return null;
    }

    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var list in ListsFor(typeof(T)))
        {
            foreach (var c in list)
            {
                if (IsFound(c))
                {
                    results.Add((T)(object)c);
                }
            }
        }
    }

    public void FindWithTag(string tag, List<SceneObject> results)
    {
        foreach (var o in _objects)
        {
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag)
            {
                results.Add(o);
            }
        }
    }
}
