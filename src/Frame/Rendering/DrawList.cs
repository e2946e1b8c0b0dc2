using System.Runtime.InteropServices;

namespace Frame;

/// <summary>One thing to draw: a world sprite, a world canvas, a particle effect or a screen canvas.</summary>
public readonly record struct DrawItem(Component Target, int Primary, int Secondary, long Sequence) : IComparable<DrawItem>
{
    /// <summary>Id of the sorting group's object (or of the item's own): keeps one group's drawers together.</summary>
    public long Group { get; init; } = Sequence;

    /// <summary>Drawing order. Sorting by this (no comparer) runs the specialised, inlined sort.</summary>
    public int CompareTo(DrawItem other)
    {
        var c = Primary.CompareTo(other.Primary);
        if (c == 0)
        {
            c = Group.CompareTo(other.Group);
        }
        if (c == 0)
        {
            c = Secondary.CompareTo(other.Secondary);
        }
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}

/// <summary>
/// The drawing order of a frame: world items by sorting order (a sorting group sorts its drawers as one),
/// then screen canvases by their sorting order. Reuses its lists, so building it allocates nothing.
/// </summary>
public sealed class DrawList
{
    // An insertion sort from last frame's order moves at most this many items per item before giving up on it.
    private const int ShiftsPerItem = 8;

    private readonly List<Canvas> _canvases = new();
    private readonly List<DrawItem> _newcomers = new();
    // Last frame's world items by their place in it, filled as this frame's items are found.
    private DrawItem[] _byLastPlace = [];
    private bool[] _taken = [];
    private int _lastCount;

    public List<DrawItem> WorldItems { get; } = new();
    public List<DrawItem> ScreenItems { get; } = new();

    /// <summary>
    /// Builds the order. The world items go straight to their place in last frame's order: between two frames only
    /// a few buyers change places, so an insertion sort from there does one pass where a full sort does several.
    /// A scene load or a shuffle falls back to the full sort.
    /// </summary>
    public void Build(World world)
    {
        WorldItems.Clear();
        ScreenItems.Clear();
        _newcomers.Clear();

        foreach (var list in world.ComponentListsOf(typeof(SpriteRenderer)))
        {
            foreach (var c in list)
            {
                if (ObjectRegistry.IsFound(c) && ((SpriteRenderer)c).Sprite is not null)
                {
                    Place(Keyed(c, ((SpriteRenderer)c).SortingOrder));
                }
            }
        }
        foreach (var list in world.ComponentListsOf(typeof(ParticleEffect)))
        {
            foreach (var c in list)
            {
                if (ObjectRegistry.IsFound(c) && ((ParticleEffect)c).IsPlaying)
                {
                    Place(Keyed(c, ((ParticleEffect)c).SortingOrder));
                }
            }
        }
        world.FindObjectsOfType(_canvases);
        foreach (var c in _canvases)
        {
            if (c.Node.Parent?.Object.GetComponentInParent<Canvas>() is not null)
            {
                continue; // drawn with the canvas above it
            }
            if (c.Mode == CanvasMode.World)
            {
                // World panels keep their own order so a sorting group never hides them behind the scene.
                Place(new DrawItem(c, c.SortingOrder, 0, c.Object.Id));
            }
            else
            {
                ScreenItems.Add(new DrawItem(c, c.SortingOrder, 0, c.Object.Id));
            }
        }

        for (var i = 0; i < _lastCount; i++)
        {
            if (_taken[i])
            {
                _taken[i] = false;
                WorldItems.Add(_byLastPlace[i]);
            }
        }
        WorldItems.AddRange(_newcomers);
        if (!InsertionSort(CollectionsMarshal.AsSpan(WorldItems), ShiftsPerItem * WorldItems.Count))
        {
            WorldItems.Sort();
        }
        var sorted = CollectionsMarshal.AsSpan(WorldItems);
        for (var i = 0; i < sorted.Length; i++)
        {
            sorted[i].Target.DrawRank = i;
        }
        _lastCount = sorted.Length;
        if (_byLastPlace.Length < _lastCount)
        {
            _byLastPlace = new DrawItem[_lastCount * 2];
            _taken = new bool[_byLastPlace.Length];
        }
        ScreenItems.Sort();
    }

    private void Place(DrawItem item)
    {
        var place = item.Target.DrawRank;
        if (place >= 0 && place < _lastCount && !_taken[place])
        {
            _taken[place] = true;
            _byLastPlace[place] = item;
        }
        else
        {
            _newcomers.Add(item);
        }
    }

    private static DrawItem Keyed(Component c, int order)
    {
        var group = c.Object.ScopeAbove as SortingGroup;
        return group is null
            ? new DrawItem(c, order, 0, c.Object.Id)
            : new DrawItem(c, group.SortingOrder, order, c.Object.Id) { Group = group.Object.Id };
    }

    /// <summary>Sorts in place unless that takes more than <paramref name="maxShifts"/> moves; false when it gave up.</summary>
    private static bool InsertionSort(Span<DrawItem> items, int maxShifts)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].CompareTo(item) > 0)
            {
                items[j + 1] = items[j];
                j--;
                if (--maxShifts < 0)
                {
                    items[j + 1] = item;
                    return false;
                }
            }
            items[j + 1] = item;
        }
        return true;
    }
}
