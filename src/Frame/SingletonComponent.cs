namespace Frame;

/// <summary>
/// Base of a service kind with one live instance. A second instance removes its whole object at creation;
/// the slot counts as absent once its object is removed, so the next scene's instance takes over.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    protected static T? instance;

    public static T? Instance => instance is { IsAlive: true } i && !i.World.IsDisposed ? i : null;

    protected internal override void onCreate()
    {
        if (Instance is not null)
        {
            Remove(Object);
            return;
        }
        instance = (T)this;
    }
}
