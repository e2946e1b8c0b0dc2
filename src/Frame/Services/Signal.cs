/*
 * Keeps handlers in an immutable delegate, so one that subscribes, unsubscribes or clears during a
 * raise changes the next raise, not the running one.
 */
namespace Frame;

/// <summary>An event without arguments: handlers run synchronously in subscription order.</summary>
public sealed class Signal
{
    private Action? _handlers;

    public void Subscribe(Action handler) => _handlers += handler;
    public void Unsubscribe(Action handler) => _handlers -= handler;
    /// <summary>
    /// Does nothing without handlers; a handler that throws leaves the later ones uncalled and the
    /// exception reaches the caller.
    /// </summary>
    public void Raise() => _handlers?.Invoke();
    public void Clear() => _handlers = null;
    public bool HasSubscribers => _handlers is not null;
}

/// <summary>An event carrying one value.</summary>
public sealed class Signal<T>
{
    private Action<T>? _handlers;

    public void Subscribe(Action<T> handler) => _handlers += handler;
    public void Unsubscribe(Action<T> handler) => _handlers -= handler;
    public void Raise(T value) => _handlers?.Invoke(value);
    public void Clear() => _handlers = null;
    public bool HasSubscribers => _handlers is not null;
}
