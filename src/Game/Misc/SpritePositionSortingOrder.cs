using Frame;

/// <summary>Objects lower on screen draw in front: the drawing order follows the vertical position.</summary>
public sealed class SpritePositionSortingOrder : Component
{
    public bool isSpriteRenderer;
    public bool isCanvas;

    internal bool runOnce;
    internal float positionOffsetY;
    internal SpriteRenderer? spriteRenderer;
    internal Canvas? canvas;

    private SortingGroup? sortingGroup;

    protected override void onCreate()
    {
        if (!isSpriteRenderer)
        {
            sortingGroup = GetComponent<SortingGroup>();
        }
        // Targets left empty in a template mean the drawers of this object.
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        canvas ??= GetComponent<Canvas>();
    }

    protected override void onLateTick()
    {
        var order = SortingOrderFor(Node.Position.Y + positionOffsetY);
        if (isSpriteRenderer)
        {
            spriteRenderer?.SortingOrder = order;
        }
        else if (isCanvas)
        {
            canvas?.SortingOrder = order;
        }
        else
        {
            sortingGroup?.SortingOrder = order;
        }
        if (runOnce)
        {
            RemoveComponent();
        }
    }

    /// <summary>−5 × y, truncated towards zero: higher up draws further back.</summary>
    public static int SortingOrderFor(float y) => (int)(-5f * y);
}
