using Frame;

/// <summary>The panels opened by tapping a plot or a machine group: opening one closes every other.</summary>
public static class UnlockPanels
{
    public const string Tag = "unlockUI";

    /// <summary>Hides every shown panel tagged "unlockUI" in the running world.</summary>
    public static void HideAll()
    {
        if (World.Current is not { } world)
        {
            return;
        }
        foreach (var panel in world.FindObjectsWithTag(Tag))
        {
            panel.SetActive(false);
            Lift(panel, false);
        }
    }

    /// <summary>Whether a panel tagged "unlockUI" shows in the running world.</summary>
    public static bool AnyOpen()
    {
        if (World.Current is not { } world)
        {
            return false;
        }
        foreach (var panel in world.FindObjectsWithTag(Tag))
        {
            if (panel.ActiveInHierarchy)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Opens <paramref name="panel"/> (closing the others) unless its owner last opened it and it is still open;
    /// returns the owner's new flag.</summary>
    public static bool Toggle(SceneObject panel, bool shownByOwner)
    {
        // Another panel opening closes this one behind its owner's back; the next tap must open it again.
        if (!shownByOwner || !panel.ActiveSelf)
        {
            HideAll();
            PanelSound.SetShown(panel, true);
            Lift(panel, true);
            return true;
        }
        PanelSound.SetShown(panel, false);
        Lift(panel, false);
        return false;
    }

    // Tiles and group controls share one sorting order; an open panel is drawn and hit over its neighbours' tiles.
    private static void Lift(SceneObject panel, bool open)
    {
        if (UiLayout.CanvasOf(panel) is { Mode: CanvasMode.World } canvas)
        {
            canvas.SortingOrder = open ? SortingOrders.OpenPanel : SortingOrders.WorldPanels;
        }
    }
}
