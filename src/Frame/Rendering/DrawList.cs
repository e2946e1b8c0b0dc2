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
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<ParticleEffect> _particles = new();

    public List<DrawItem> WorldItems { get; } = new();
    public List<DrawItem> ScreenItems { get; } = new();

    public void Build(World world)
    {
        WorldItems.Clear();
        ScreenItems.Clear();
        world.FindObjectsOfType(_sprites);
        world.FindObjectsOfType(_canvases);
        world.FindObjectsOfType(_particles);

        foreach (var s in _sprites)
        {
            if (s.Sprite is null)
            {
                continue;
            }
            WorldItems.Add(Keyed(s, s.SortingOrder));
        }
        foreach (var p in _particles)
        {
            if (p.IsPlaying)
            {
                WorldItems.Add(Keyed(p, p.SortingOrder));
            }
        }
        foreach (var c in _canvases)
        {
            if (c.Node.Parent?.Object.GetComponentInParent<Canvas>() is not null)
            {
                continue; // drawn with the canvas above it
            }
            if (c.Mode == CanvasMode.World)
            {
                // World panels keep their own order so a sorting group never hides them behind the scene.
                WorldItems.Add(new DrawItem(c, c.SortingOrder, 0, c.Object.Id));
            }
            else
            {
                ScreenItems.Add(new DrawItem(c, c.SortingOrder, 0, c.Object.Id));
            }
        }
        WorldItems.Sort();
        ScreenItems.Sort();
    }

    private static DrawItem Keyed(Component c, int order)
    {
        var group = FindGroup(c.Object);
        return group is null
            ? new DrawItem(c, order, 0, c.Object.Id)
            : new DrawItem(c, group.SortingOrder, order, c.Object.Id) { Group = group.Object.Id };
    }

    private static SortingGroup? FindGroup(SceneObject obj)
    {
        for (var n = obj.Node; n is not null; n = n.Parent)
        {
            var g = n.Object.GetComponent<SortingGroup>();
            if (g is { Enabled: true })
            {
                return g;
            }
        }
        return null;
    }
}
