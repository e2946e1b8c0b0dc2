namespace Frame;

/// <summary>
/// Base of a service kind with one live instance per world. A second instance in the same world removes its whole
/// object at creation; the slot counts as absent once its object is removed, so the next scene's instance takes
/// over. <see cref="Instance"/> is the slot of the world whose frame or build is running: a second world in the
/// same process (the host prepares scenes in a scratch world) neither sees nor takes the other's services.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    private static readonly WorldSlot<T> s_instance = new();

    public static T? Instance => s_instance.Current is { IsAlive: true } held ? held : null;

    protected internal override void onCreate()
    {
        if (s_instance[World] is { IsAlive: true })
        {
            Remove(Object);
            return;
        }
        s_instance[World] = (T)this;
    }
}
