namespace Frame;

/// <summary>Gives every drawer below its object one shared place in the drawing order.</summary>
public sealed class SortingGroup : SubtreeScope
{
    public int SortingOrder { get; set; }
}
