/*
 * Builds the shop, measures its world panels as screen rectangles and collects a line of text for
 * each one that leaves the window or covers an order bubble, so a single failure lists them all.
 * Hidden panels go through Open before they are measured, and machines are bought in between
 * because their controls appear only then.
 */
using Frame;

/// <summary>Every plot and machine-group panel of a fully built shop, seen in the centred 1280x720 view.</summary>
public sealed class WorldPanelsOnScreenTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    [Fact]
    public void Plot_panels_and_machine_group_controls_and_stats_stay_inside_the_view()
    {
        ShopScene.Build(World);
        Run(0.2f);
        // Unlock panels are measured before buying, because the machine plots are gone afterwards.
        // OffScreen returns finished text, so later changes to the shop cannot alter these
        // results.
        var offScreen = OffScreen(Open(World.FindObjectsOfType<BuildingBase>().Select(p => p.unlockUI)
            .Concat(World.FindObjectsOfType<ReservationBase>().Select(p => p.unlockUI))));
        // Buy every machine, so each slot holds its group's controls.
        foreach (var plot in World.FindObjectsOfType<BuildingBase>())
        {
            // Adds the plot's own cost just before it is bought, so the purchase does not depend
            // on the starting money.
            MoneyManager.Instance!.IncreaseMoney(plot.building.buildingCost);
            plot.SpawnBuilding();
        }
        Run(2f);
        Assert.Empty(World.FindObjectsOfType<BuildingBase>());
        var groups = World.FindObjectsOfType<BuildingUI>();
        // Only the stats panels are opened here; the controls are measured as the shop shows them.
        offScreen.AddRange(OffScreen(Open(groups.Select(g => g.statsUI)).Concat(groups.Select(g => g.Object))));
        Assert.True(offScreen.Count == 0, string.Join("\n", offScreen));
    }

    [Fact]
    public void A_seated_buyers_order_bubble_is_clear_of_every_machine_groups_controls()
    {
        ShopScene.Build(World);
        Run(0.2f);
        BuyEverything();
        var controls = World.FindObjectsOfType<BuildingUI>().Select(g => UiLayout.ScreenRect(g.Object)!.Value).ToList();

        var hidden = new List<string>();
        foreach (var seat in World.FindObjectsOfType<Reservation>())
        {
            // No step follows the spawn, so the buyer is measured exactly at the seat, before it
            // can move. The bubble is the whole canvas around the amount text, not the text alone.
            var buyer = World.Spawn(BuyerTemplates.Buyer(0), seat.waitingTransform!.Position);
            var bubble = UiLayout.ScreenRect(UiLayout.CanvasOf(buyer.GetComponentInChildren<BuyerUI>()!.amountText!.Object)!.Object)!.Value;
            hidden.AddRange(controls.Where(c => Overlap(c, bubble)).Select(c => $"{seat.ReservationData}: bubble {bubble} under controls {c}"));
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    private void BuyEverything()
    {
        ShopPurchases.BuyEveryPlot(World);
        Run(2f);
    }

    /// <summary>
    /// Min and Max put each rectangle's corners in order first. The comparisons are strict, so
    /// touching is no overlap: spans 0 to 10 and 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.Min.X, a.Max.X) < MathF.Max(b.Min.X, b.Max.X) && MathF.Min(b.Min.X, b.Max.X) < MathF.Max(a.Min.X, a.Max.X)
        && MathF.Min(a.Min.Y, a.Max.Y) < MathF.Max(b.Min.Y, b.Max.Y) && MathF.Min(b.Min.Y, b.Max.Y) < MathF.Max(a.Min.Y, a.Max.Y);

    /// <summary>
    /// The list is made first, so the query runs once and the panels returned are the ones
    /// activated. The step lets them take their place before they are measured.
    /// </summary>
    private List<SceneObject> Open(IEnumerable<SceneObject> panels)
    {
        var opened = panels.ToList();
        opened.ForEach(p => p.SetActive(true));
        World.Step(Frame);
        return opened;
    }

    /// <summary>
    /// A panel lying exactly on the window's edge still counts as inside.
    /// </summary>
    private List<string> OffScreen(IEnumerable<SceneObject> panels) => panels
        .Select(panel => (Panel: panel, Rect: UiLayout.ScreenRect(panel)!.Value))
        .Where(p => MathF.Min(p.Rect.Min.X, p.Rect.Max.X) < 0f || MathF.Max(p.Rect.Min.X, p.Rect.Max.X) > World.Screen.Width
            || MathF.Min(p.Rect.Min.Y, p.Rect.Max.Y) < 0f || MathF.Max(p.Rect.Min.Y, p.Rect.Max.Y) > World.Screen.Height)
        .Select(p => $"{UiLayout.CanvasOf(p.Panel)!.Object.Node.Parent?.Name}/{p.Panel.Name} at {p.Rect}")
        .ToList();
}
