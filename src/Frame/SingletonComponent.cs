namespace Frame;

/// <summary>
/// Base of a service kind with one live instance per world. A second instance in the same world removes its whole
/// object at creation; the slot counts as absent once its object is removed, so the next scene's instance takes
/// over. <see cref="Instance"/> is the slot of the world whose frame or build is running: a second world in the
/// same process (the host prepares scenes in a scratch world) neither sees nor takes the other's services.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    // The last slot holder asked for: the lookup of every frame, without the world's table.
    private static T? s_lastFound;

    public static T? Instance
    {
        get
        {
            if (World.Current is not { IsDisposed: false } world)
            {
                return null;
            }
            if (s_lastFound is { } last && last.World == world && last.IsAlive)
            {
                return last;
            }
            return world.Singletons.TryGetValue(typeof(T), out var held) && held.IsAlive ? s_lastFound = (T)held : null;
        }
    }

    protected internal override void onCreate()
    {
        if (World.Singletons.TryGetValue(typeof(T), out var held) && held.IsAlive)
        {
            Remove(Object);
            return;
        }
        World.Singletons[typeof(T)] = this;
    }
}
