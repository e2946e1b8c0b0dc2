using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Frame;

/// <summary>One behaviour attached to a scene object. Hooks keep the game's lower-case names.</summary>
[DynamicallyAccessedMembers(HookTable.HookMembers)]
public abstract class Component
{
    private bool _enabled = true;
    private bool _started;
    private bool _detached;

    public SceneObject Object { get; private set; } = null!;
    public SceneNode Node => Object.Node;
    public World World => Object.World;

    /// <summary>False once the owning object has been removed.</summary>
    public bool IsAlive => !Detached && Object is { IsAlive: true };

    internal bool Detached
    {
        get => _detached;
        set
        {
            _detached = value;
            RefreshRunnable();
        }
    }

    internal bool Created { get; set; }

    internal bool Started
    {
        get => _started;
        set
        {
            _started = value;
            RefreshRunnable();
        }
    }

    /// <summary>Started, enabled, alive, not on its way out and shown: the one flag the frame loop reads per component.</summary>
    internal bool Runnable { get; private set; }

    internal void RefreshRunnable() =>
        Runnable = _started && _enabled && !_detached && Object is { IsAlive: true, IsBeingRemoved: false, ActiveInHierarchy: true };
    internal HookMask Hooks { get; private set; }

    /// <summary>Place in the last drawing order built with this component, or -1: where the next sort starts from.</summary>
    internal int DrawRank { get; set; } = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            RefreshRunnable();
            OnEnabledChanged();
            if (value && Created && Object.ActiveInHierarchy)
            {
                World.MarkStartsDue();
                World.Invoke(this, static c => c.onActivate());
            }
        }
    }

    /// <summary>Follows a change of <see cref="Enabled"/>; also called from an initializer, before the component has an object.</summary>
    private protected virtual void OnEnabledChanged() { }

    /// <summary>Enabled and on an object that is shown.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && Object.ActiveInHierarchy;

    internal void Attach(SceneObject owner)
    {
        Object = owner;
        Hooks = HookTable.For(GetType());
    }

    protected internal virtual void onCreate() { }
    protected internal virtual void onActivate() { }
    protected internal virtual void onStart() { }
    protected internal virtual void onTick() { }
    protected internal virtual void onLateTick() { }
    protected internal virtual void onOverlap(TriggerBody2D other) { }
    protected internal virtual void onRemove() { }
    protected internal virtual void onQuit() { }

    // Shorthands for the frame services every component uses.
    protected GameTime Time => World.Time;
    protected GameRandom Random => World.Random;
    protected DevLog Log => World.Log;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>() where T : class => Object.GetComponentInChildren<T>();

    public T? FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>();

    public SceneObject Spawn(Template template, Vector3 position, float rotation = 0f, SceneNode? parent = null) =>
        World.Spawn(template, position, rotation, parent);

    public Routine StartRoutine(IEnumerator<Wait> steps) => World.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> and then every <paramref name="period"/> seconds of game time.</summary>
    public void InvokeRepeating(Action method, float delay, float period) =>
        World.Routines.Repeat(this, method, delay, period);

    public void CancelInvoke() => World.Routines.CancelRepeats(this);

    public void Remove(SceneObject target) => World.Remove(target);

    /// <summary>Takes this component off its object at the end of the frame.</summary>
    public void RemoveComponent() => World.RemoveComponent(this);
}
