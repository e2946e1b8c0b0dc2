/*
 * Tests trigger bodies pairwise in each step and calls onOverlap on both objects when their pair
 * was not touching in the step before. Track supplies the bodies and Compact drops dead ones.
 * Touching is remembered per pair of object ids, not per body.
 */
namespace Frame;

/// <summary>Finds trigger bodies that start overlapping and tells both objects through onOverlap.</summary>
internal sealed class Physics2D
{
    private readonly World _world;
    private readonly List<TriggerBody2D> _bodies = new();
    private readonly HashSet<(long, long)> _touching = new();
    private readonly HashSet<(long, long)> _stillTouching = new();

    public Physics2D(World world) => _world = world;

    public void Track(Component component)
    {
        if (component is TriggerBody2D body)
        {
            _bodies.Add(body);
        }
    }

    public void Compact() => _bodies.RemoveAll(static b => !b.IsAlive);

    public void Step()
    {
        _stillTouching.Clear();
        // Fixed before hooks run, so a body tracked by a hook waits for the next step; compacting
        // inside this loop would invalidate the indices.
        var n = _bodies.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _bodies[i];
            if (!Active(a))
            {
                continue;
            }
            for (var j = i + 1; j < n; j++)
            {
                var b = _bodies[j];
                if (!Active(b) || a.Object == b.Object || !a.Overlaps(b))
                {
                    continue;
                }
                // Smaller id first, so objects 7 and 3 give (3, 7) in either body order.
                var key = a.Object.Id < b.Object.Id ? (a.Object.Id, b.Object.Id) : (b.Object.Id, a.Object.Id);
                _stillTouching.Add(key);
                if (!_touching.Contains(key))
                {
                    Notify(a, b);
                    Notify(b, a);
                }
            }
        }
        // Pairs that parted or went inactive drop out here, so meeting again notifies again.
        _touching.Clear();
        _touching.UnionWith(_stillTouching);
    }

    private static bool Active(TriggerBody2D body) => body.IsAlive && body.Enabled && body.Object.ActiveInHierarchy;

    private void Notify(TriggerBody2D self, TriggerBody2D other)
    {
        foreach (var c in self.Object.Components)
        {
            // Checked per component, since an earlier hook may have disabled this one.
            if (c.Started && c.IsActiveAndEnabled && (c.Hooks & HookMask.Overlap) != 0)
            {
                _world.Invoke(c, x => x.onOverlap(other));
            }
        }
    }
}
