using Frame;

/// <summary>
/// The run-time state the shared content assets carry (levels, prices, flags), one set per world: every world finds
/// the assets at their authored start, as a new process does, and worlds side by side (the host's scratch world,
/// the headless runs, tests on other threads) never see each other's progress.
/// </summary>
internal static class ContentRunState
{
    private static readonly WorldSlot<Dictionary<object, object>> s_byWorld = new();

    // Content touched outside any world (set up before its world exists) keeps one state of the process's own.
    private static readonly Dictionary<object, object> s_outside = new(ReferenceEqualityComparer.Instance);

    /// <summary>The state of <paramref name="owner"/> in the world that runs now, made by <paramref name="start"/> on first use there.</summary>
    public static TState Of<TOwner, TState>(TOwner owner, Func<TOwner, TState> start)
        where TOwner : class
        where TState : class
    {
        if (World.Current is not { } world)
        {
            lock (s_outside)
            {
                return Find(s_outside, owner, start);
            }
        }
        return Find(s_byWorld[world] ??= new(ReferenceEqualityComparer.Instance), owner, start);
    }

    private static TState Find<TOwner, TState>(Dictionary<object, object> states, TOwner owner, Func<TOwner, TState> start)
        where TOwner : class
        where TState : class
    {
        if (!states.TryGetValue(owner, out var state))
        {
            state = start(owner);
            states.Add(owner, state);
        }
        return (TState)state;
    }
}
