using System.Numerics;
using System.Runtime.InteropServices;

namespace Frame;

/// <summary>
/// The scene frame: owns the live objects and runs the frame loop
/// (starts, overlaps and widget input, onTick, timed work, onLateTick, removals, scene loads).
/// </summary>
public sealed class World : IDisposable
{
    // Removed objects gathered before the frame's own lists are swept (see Compact).
    private const int SweepMinimum = 64;

    private readonly ObjectRegistry _registry = new();
    private readonly List<Component> _tickers = new();
    private readonly List<Component> _lateTickers = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _pendingRemoval = new();
    private readonly List<Component> _pendingComponentRemoval = new();
    private readonly List<Component> _batch = new();
    private readonly Stack<int> _batchMarks = new();
    private bool _needsCompaction;
    private int _removedSinceSweep;
    // Where the next look through the pending starts begins: 0 after anything that may ready a waiting component,
    // the first new entry when components were only added, and past the end when nothing changed.
    private int _startScanFrom = int.MaxValue;
    private List<SceneObject>? _spareTree = new();
    private List<Component>? _spareComponents = new();
    private bool _quitDone;

    // Slot numbers given out so far, across every kind of value (see WorldSlot).
    private static int s_slotsReserved;
    // This world's values of the static slots, by slot number.
    private object?[] _slots = [];

    public World(int? seed = null)
    {
        Log = new DevLog();
        Random = new GameRandom(seed);
        App = new AppServices(Log);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneList(this);
        Physics = new Physics2D(this);
        Ui = new UiSystem(this);
        Input.Ui = Ui;
        Audio = new AudioSystem(App.Preferences);
        MainCamera = new Camera(Screen);
        MakeCurrent();
    }

    // Flows with the code that runs a world, from thread to thread in an async test, and nowhere else.
    private static readonly AsyncLocal<World?> s_current = new();

    /// <summary>
    /// The world made, built, stepped or quit last by the code running now (a thread, or an async flow that moves
    /// between threads); static services of the game reach the frame through it. Worlds run by other threads are
    /// never current here.
    /// </summary>
    public static World? Current => s_current.Value;

    // Setting the flow's value allocates, so a world that is current already leaves it alone.
    private void MakeCurrent()
    {
        if (s_current.Value != this)
        {
            s_current.Value = this;
        }
    }

    internal static int ReserveSlot() => Interlocked.Increment(ref s_slotsReserved) - 1;

    internal object? SlotValue(int index) => index < _slots.Length ? _slots[index] : null;

    internal void SetSlotValue(int index, object? value)
    {
        if (index >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        }
        _slots[index] = value;
    }

    public GameTime Time { get; } = new();
    public GameRandom Random { get; set; }
    public DevLog Log { get; }
    public AppServices App { get; }
    public AssetLibrary Assets { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public Camera MainCamera { get; }
    public AudioSystem Audio { get; }
    public SceneList Scenes { get; }
    public RoutineScheduler Routines { get; }
    public UiSystem Ui { get; }
    internal Physics2D Physics { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>Live objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _registry.LiveObjects();

    // ---- creation -------------------------------------------------------------------------

    /// <summary>Creates an empty object; components added to it get onCreate at once, or at the end of the current build.</summary>
    public SceneObject CreateObject(string name, SceneNode? parent = null)
    {
        var obj = new SceneObject(this, name);
        _registry.AddObject(obj);
        if (parent is not null)
        {
            obj.Node.SetParent(parent, keepWorldPosition: false);
        }
        return obj;
    }

    /// <summary>Runs a builder that creates many objects; every onCreate runs after the builder, in creation order.</summary>
    public void Build(Action build)
    {
        // A scene's onCreate may reach the static services too, even when another world was made or ended meanwhile.
        MakeCurrent();
        BeginBatch();
        try
        {
            build();
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>Spawns a copy of a template; its onCreate has run when this returns, its onStart has not.</summary>
    public SceneObject Spawn(Template template, Vector3 position, float rotation = 0f, SceneNode? parent = null)
    {
        SceneObject root = null!;
        Build(() =>
        {
            root = CreateObject(template.Name, parent);
            root.Node.Position = position;
            root.Node.Rotation = rotation;
            template.BuildInto(root);
        });
        return root;
    }

    private void BeginBatch() => _batchMarks.Push(_batch.Count);

    private void EndBatch()
    {
        var mark = _batchMarks.Pop();
        var end = _batch.Count;
        // Components that these onCreates add go after this range (to an outer batch) or are created at once.
        for (var i = mark; i < end; i++)
        {
            RunCreate(_batch[i]);
        }
        _batch.RemoveRange(mark, end - mark);
    }

    internal void OnComponentAdded(Component component)
    {
        _registry.AddComponent(component);
        if ((component.Hooks & HookMask.Tick) != 0)
        {
            _tickers.Add(component);
        }
        if ((component.Hooks & HookMask.LateTick) != 0)
        {
            _lateTickers.Add(component);
        }
        if ((component.Hooks & HookMask.Overlap) != 0 || component is TriggerBody2D)
        {
            Physics.Track(component);
        }
        _pendingStart.Add(component);
        _startScanFrom = Math.Min(_startScanFrom, _pendingStart.Count - 1);
        if (_batchMarks.Count > 0)
        {
            _batch.Add(component);
        }
        else
        {
            RunCreate(component);
        }
    }

    private void RunCreate(Component c)
    {
        if (c.Created || !c.IsAlive)
        {
            return;
        }
        c.Created = true;
        Invoke(c, static x => x.onCreate());
        if (c.IsAlive && c.Enabled && c.Object.ActiveInHierarchy)
        {
            Invoke(c, static x => x.onActivate());
        }
    }

    // ---- removal --------------------------------------------------------------------------

    /// <summary>Marks an object (and its children) for removal at the end of the frame.</summary>
    public void Remove(SceneObject obj)
    {
        if (!obj.IsAlive || obj.RemovalPending)
        {
            return;
        }
        obj.RemovalPending = true;
        obj.RefreshBeingRemoved();
        _pendingRemoval.Add(obj);
    }

    internal void RemoveComponent(Component component)
    {
        if (!_pendingComponentRemoval.Contains(component))
        {
            _pendingComponentRemoval.Add(component);
        }
    }

    private void ProcessRemovals()
    {
        for (var i = 0; i < _pendingComponentRemoval.Count; i++)
        {
            var c = _pendingComponentRemoval[i];
            if (!c.IsAlive)
            {
                continue;
            }
            Invoke(c, static x => x.onRemove());
            c.Detached = true;
            c.Object.DetachComponent(c);
            _registry.RemoveComponent(c);
            _needsCompaction = true;
        }
        _pendingComponentRemoval.Clear();

        for (var i = 0; i < _pendingRemoval.Count; i++)
        {
            RemoveNow(_pendingRemoval[i]);
        }
        _pendingRemoval.Clear();

        if (_needsCompaction)
        {
            Compact();
        }
    }

    private void RemoveNow(SceneObject root)
    {
        if (!root.IsAlive)
        {
            return;
        }
        // The lists are reused: removing a buyer every few frames should not feed the collector. An onRemove
        // that removes at once (a scene load) gets fresh ones.
        var tree = _spareTree ?? new List<SceneObject>();
        var components = _spareComponents ?? new List<Component>();
        _spareTree = null;
        _spareComponents = null;
        CollectTree(root, tree);
        foreach (var obj in tree)
        {
            components.Clear();
            obj.Components.AppendTo(components);
            foreach (var c in components)
            {
                if (c.Created)
                {
                    Invoke(c, static x => x.onRemove());
                }
            }
        }
        foreach (var obj in tree)
        {
            obj.IsAlive = false;
            _registry.MarkRemoved(obj);
            Routines.StopAll(obj);
        }
        root.Node.SetParent(null, keepWorldPosition: true);
        _needsCompaction = true;
        _removedSinceSweep += tree.Count;
        tree.Clear();
        components.Clear();
        _spareTree = tree;
        _spareComponents = components;
    }

    private static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTree(children[i].Object, into);
        }
    }

    /// <summary>
    /// Sweeps removed entries out of the object list and the frame's own lists (tickers, kinds, bodies). Each of them
    /// skips removed entries anyway (and <see cref="Objects"/> compacts its list when read), so they are swept only
    /// once the removed reach an eighth of the objects, or on <paramref name="sweepAll"/>: a buyer leaving every few
    /// frames must not cost a pass over every list.
    /// </summary>
    private void Compact(bool sweepAll = false)
    {
        _needsCompaction = false;
        if (!sweepAll && _removedSinceSweep < Math.Max(SweepMinimum, _registry.AllObjects.Count / 8))
        {
            return;
        }
        _removedSinceSweep = 0;
        _registry.CompactObjects();
        _tickers.RemoveAll(static c => !c.IsAlive);
        _lateTickers.RemoveAll(static c => !c.IsAlive);
        if (_pendingStart.RemoveAll(static c => !c.IsAlive) > 0 && _startScanFrom != int.MaxValue)
        {
            _startScanFrom = 0;
        }
        _registry.CompactComponents();
        Physics.Compact();
    }

    /// <summary>Removes every object not marked to survive scene loads, at once.</summary>
    internal void UnloadScene()
    {
        foreach (var obj in _registry.AllObjects.ToArray())
        {
            if (obj.IsAlive && obj.Node.Parent is null && !obj.SurvivesSceneLoad)
            {
                RemoveNow(obj);
            }
        }
        Compact(sweepAll: true);
    }

    // ---- lookups --------------------------------------------------------------------------

    /// <summary>One live, active component of the kind (the first found), or null.</summary>
    public T? FindObjectOfType<T>() where T : class => _registry.FindFirst<T>();

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var results = new List<T>();
        _registry.FindAll(results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        results.Clear();
        _registry.FindAll(results);
    }

    /// <summary>The registry's own lists of the kind and its subkinds, removed entries included: for the frame's per-frame passes.</summary>
    internal List<Component>[] ComponentListsOf(Type kind) => _registry.ListsFor(kind);

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var results = new List<SceneObject>();
        _registry.FindWithTag(tag, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        _registry.FindWithTag(tag, results);
    }

    // ---- the frame loop -------------------------------------------------------------------

    /// <summary>Runs one frame with <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        Time.Advance(realDeltaSeconds);
        App.RaiseBrowserFailures();
        RunPendingStarts();
        Physics.Step();
        Ui.Step();

        RunPass(_tickers, late: false);
        Routines.RunDue();
        Ui.AdvanceFades(Time.UnscaledDeltaTime);
        RunPass(_lateTickers, late: true);

        ProcessRemovals();
        // A scene loaded at the end of this frame starts in it too, so its first drawn picture is the started
        // scene: before their onStart, panels that start hidden would show for a frame and double its drawing.
        if (Scenes.ProcessPendingLoad())
        {
            RunPendingStarts();
        }
        Audio.EndFrame();
        Input.EndFrame();
    }

    /// <summary>
    /// Calls onTick (or onLateTick) on the runnable components that were listed when the pass began.
    /// The try stays outside the inner loop: entering one per call cost more than the trivial calls themselves.
    /// </summary>
    private void RunPass(List<Component> list, bool late)
    {
        // Components added during the pass wait for the next one; the span keeps the items listed now.
        var items = CollectionsMarshal.AsSpan(list);
        var count = items.Length;
        var i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var c = items[i];
                    if (c.Runnable)
                    {
                        if (late)
                        {
                            c.onLateTick();
                        }
                        else
                        {
                            c.onTick();
                        }
                    }
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, items[i]);
                i++;
            }
        }
    }

    /// <summary>Something may have become ready to start: a component was added or enabled, or an object shown.</summary>
    internal void MarkStartsDue() => _startScanFrom = 0;

    /// <summary>
    /// Starts the components that are ready. Components of hidden panels wait here for the whole scene, so the
    /// list is only looked through after something may have become ready, and only from the first new entry when
    /// components were just added: those before it were waiting at the last look, and nothing has woken them.
    /// </summary>
    private void RunPendingStarts()
    {
        var from = _startScanFrom;
        if (from >= _pendingStart.Count)
        {
            return;
        }
        _startScanFrom = int.MaxValue;
        // One pass starts what is ready and keeps what must wait, in order.
        var kept = from;
        for (var i = from; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.IsAlive)
            {
                continue;
            }
            if (!c.Created || !c.Enabled || !c.Object.ActiveInHierarchy || c.Object.IsBeingRemoved)
            {
                _pendingStart[kept++] = c;
                continue;
            }
            c.Started = true;
            Invoke(c, static x => x.onStart());
        }
        if (kept < _pendingStart.Count)
        {
            _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
        }
        if (_startScanFrom != int.MaxValue)
        {
            // A start readied or added more; the entries moved down, so the next look goes through them all.
            _startScanFrom = 0;
        }
    }

    /// <summary>The application is quitting: every live component gets onQuit once, except those on their way out.</summary>
    public void Quit()
    {
        if (_quitDone)
        {
            return;
        }
        _quitDone = true;
        // Quit hooks reach the static services too, even when another world was made or ended meanwhile.
        MakeCurrent();
        // A name still being typed is kept: its end-of-edit handlers save it before the quit hooks run.
        Ui.EndFocusedEdit();
        foreach (var obj in _registry.AllObjects.ToArray())
        {
            if (!obj.IsAlive || obj.IsBeingRemoved)
            {
                continue;
            }
            foreach (var c in obj.Components.ToArray())
            {
                if (c.Created && (c.Hooks & HookMask.Quit) != 0)
                {
                    Invoke(c, static x => x.onQuit());
                }
            }
        }
    }

    /// <summary>Removes every object at once; a disposed world's singletons count as absent.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        foreach (var obj in _registry.AllObjects.ToArray())
        {
            if (obj.IsAlive && obj.Node.Parent is null)
            {
                RemoveNow(obj);
            }
        }
        Compact(sweepAll: true);
        IsDisposed = true;
        if (s_current.Value == this)
        {
            s_current.Value = null;
        }
    }

    internal void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, c);
        }
    }

    internal void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, action.Target);
        }
    }
}
