namespace Frame;

/// <summary>
/// A static slot with one value per world, for what lives beside the scene rather than in it: a service kind's
/// registered instance, the run-time state of content that every world shares. Code that is not a component reads
/// the slot of <see cref="World.Current"/>, so worlds run side by side (a warm-up world, tests on other threads)
/// neither see nor take each other's values. Keep slots in static fields: each one has a place in every world.
/// </summary>
public sealed class WorldSlot<T> where T : class
{
    private readonly int _index = World.ReserveSlot();

    /// <summary>The value of <paramref name="world"/>; null until one is set there.</summary>
    public T? this[World world]
    {
        get => world.SlotValue(_index) as T;
        set => world.SetSlotValue(_index, value);
    }

    /// <summary>The value of the world that runs now; null outside any world or once it is disposed.</summary>
    public T? Current => World.Current is { IsDisposed: false } world ? this[world] : null;
}
