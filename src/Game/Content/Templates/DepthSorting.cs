using Frame;

/// <summary>Draws an object and its children as one, in front of whatever stands higher up the screen.</summary>
public static class DepthSorting
{
    /// <param name="baseOffsetY">From the node down to where the object touches the floor.</param>
    /// <param name="still">Objects that never move sort once and then cost nothing.</param>
    public static void Add(SceneObject obj, float baseOffsetY = 0f, bool still = false)
    {
        obj.Add(new SortingGroup());
        obj.Add(new SpritePositionSortingOrder { positionOffsetY = baseOffsetY, runOnce = still });
    }
}
