namespace Frame;

/// <summary>A named thing in the scene: a node plus an ordered set of components.</summary>
public sealed class SceneObject
{
    private static long s_nextId;
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _isAlive = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Node = new SceneNode(this);
        Id = Interlocked.Increment(ref s_nextId);
        ActiveInHierarchy = true;
    }

    public World World { get; }
    public long Id { get; }
    public string Name { get; set; }
    public string? Tag { get; set; }
    public SceneNode Node { get; }
    public ListView<Component> Components => new(_components);

    private SubtreeScope? _firstScope;
    private SubtreeScope? _scopeAbove;
    private bool _scopeAboveKnown;

    /// <summary>
    /// The enabled scope this object is in: the first one on the object itself if it is enabled, else its parent's.
    /// Kept between frames; a move or a scope change forgets it for the whole subtree.
    /// </summary>
    internal SubtreeScope? ScopeAbove
    {
        get
        {
            if (!_scopeAboveKnown)
            {
                _scopeAbove = _firstScope is { Enabled: true } own ? own : Node.Parent?.Object.ScopeAbove;
                _scopeAboveKnown = true;
            }
            return _scopeAbove;
        }
    }

    /// <summary>A scope here or above may differ now. A subtree whose root does not know its scope knows none below.</summary>
    internal void ForgetScope()
    {
        if (!_scopeAboveKnown)
        {
            return;
        }
        _scopeAboveKnown = false;
        _scopeAbove = null;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.ForgetScope();
        }
    }

    public bool IsAlive
    {
        get => _isAlive;
        internal set
        {
            _isAlive = value;
            RefreshRunnable();
        }
    }
    /// <summary>Removal was asked for this object itself.</summary>
    internal bool RemovalPending { get; set; }

    /// <summary>
    /// This object or an ancestor is removed at the end of the frame. Such an object is on its way out: it gets no
    /// start, tick, late tick or quit hook any more, only its removal hook.
    /// </summary>
    public bool IsBeingRemoved { get; private set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown itself and every ancestor shown.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public T Add<T>(T component) where T : Component
    {
        if (component.Created || component.Object is not null)
        {
            throw new InvalidOperationException("A component belongs to one object.");
        }
        _components.Add(component);
        if (component is SubtreeScope scope && _firstScope is null)
        {
            _firstScope = scope;
            ForgetScope();
        }
        component.Attach(this);
        World.OnComponentAdded(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    internal void DetachComponent(Component component)
    {
        _components.Remove(component);
        if (component == _firstScope)
        {
            _firstScope = GetComponent<SubtreeScope>();
            ForgetScope();
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                return match;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Node; node is not null; node = node.Parent)
        {
            var found = node.Object.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Node.Children)
        {
            var found = child.Object.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var results = new List<T>();
        CollectInChildren(results);
        return results;
    }

    private void CollectInChildren<T>(List<T> results) where T : class
    {
        GetComponents(results);
        foreach (var child in Node.Children)
        {
            child.Object.CollectInChildren(results);
        }
    }

    /// <summary>Creates a child object under this one.</summary>
    public SceneObject CreateChild(string name) => World.CreateObject(name, Node);

    /// <summary>Shows or hides the object; hiding stops its timed routines and those of its children.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        if (!_isAlive)
        {
            // Detaching a removed object from a hidden parent must not wake its components.
            return;
        }
        var now = _activeSelf && (Node.Parent is null || Node.Parent.Object.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        RefreshRunnable();
        if (now)
        {
            World.MarkStartsDue();
            foreach (var c in _components)
            {
                if (c.Created && c.Enabled)
                {
                    World.Invoke(c, static x => x.onActivate());
                }
            }
        }
        else
        {
            World.Routines.StopAll(this);
        }
        foreach (var child in Node.Children)
        {
            child.Object.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Follows a removal request, or a move into or out of a tree that is being removed.</summary>
    internal void RefreshBeingRemoved()
    {
        var now = RemovalPending || Node.Parent is { Object.IsBeingRemoved: true };
        if (now == IsBeingRemoved)
        {
            return;
        }
        IsBeingRemoved = now;
        RefreshRunnable();
        foreach (var child in Node.Children)
        {
            child.Object.RefreshBeingRemoved();
        }
    }

    private void RefreshRunnable()
    {
        foreach (var c in _components)
        {
            c.RefreshRunnable();
        }
    }

    public override string ToString() => Name;
}
