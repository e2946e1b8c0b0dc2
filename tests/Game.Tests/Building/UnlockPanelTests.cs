/*
 * Opens panels through ShowHideUnlockUI, the call behind a tap on their owner, and checks which
 * one is active, drawn last and hit by a press. Each test builds the real shop and lets a machine
 * group's stats panel and a table's plot panel compete. TopWorldCanvas answers for drawing and
 * World.Ui.HitTest for pressing, and both must name the open panel's canvas.
 */
using Frame;

/// <summary>The plot and machine-group panels of the real shop: one open at a time, over the tiles and bubbles around it.</summary>
public sealed class UnlockPanelTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    /// <summary>
    /// The draw list is built anew on each call and its last canvas counts as the top one; null
    /// means no world canvas is drawn.
    /// </summary>
    private Canvas? TopWorldCanvas()
    {
        var drawList = new DrawList();
        drawList.Build(World);
        return drawList.WorldItems.Select(i => i.Target).OfType<Canvas>().LastOrDefault();
    }

    private void StartShop()
    {
        ShopScene.Build(World);
        World.Step(1f / 60f);
    }

    [Fact]
    public void A_panel_closed_by_another_opens_again_at_the_next_tap_of_its_owner()
    {
        StartShop();
        var coffee = World.FindObjectsOfType<BuildingUI>().Single(g => g.building == CafeContent.CoffeeMachine);
        var table = World.FindObjectsOfType<ReservationBase>().Single(p => p.reservationSO == CafeContent.Table3);

        coffee.ShowHideUnlockUI();
        table.ShowHideUnlockUI();
        Assert.False(coffee.statsUI.ActiveSelf);

        // One call must be enough: a toggle that still believed itself open would spend it on
        // closing.
        coffee.ShowHideUnlockUI();
        Assert.True(coffee.statsUI.ActiveSelf);
        Assert.False(table.unlockUI.ActiveSelf);
        coffee.ShowHideUnlockUI();
        Assert.False(coffee.statsUI.ActiveSelf);
    }

    [Fact]
    public void The_open_panel_is_drawn_and_pressed_over_the_controls_it_overlaps_until_another_opens()
    {
        StartShop();
        var coffee = World.FindObjectsOfType<BuildingUI>().Single(g => g.building == CafeContent.CoffeeMachine);
        var table = World.FindObjectsOfType<ReservationBase>().Single(p => p.reservationSO == CafeContent.Table5);
        var tile = table.Object.GetComponentsInChildren<Button>().Single(b => b.Object.Name == "Tile");

        coffee.ShowHideUnlockUI();
        World.Step(1f / 60f);
        Assert.Same(UiLayout.CanvasOf(coffee.statsUI), TopWorldCanvas());
        var panel = UiLayout.ScreenRect(coffee.statsUI)!.Value;
        var controls = UiLayout.ScreenRect(tile.Object)!.Value;
        // Takes the middle of the shared width, and the height halfway between the tile's top and
        // the panel's bottom: a tile from 100 to 140 under a panel starting at 120 gives 130.
        var overlap = new System.Numerics.Vector2((MathF.Max(panel.Min.X, controls.Min.X) + MathF.Min(panel.Max.X, controls.Max.X)) / 2f, (controls.Y + controls.Height + panel.Y) / 2f);
        Assert.True(panel.Contains(overlap) && controls.Contains(overlap), "the coffee machine's panel overlaps the table's tile");
        Assert.Same(UiLayout.CanvasOf(coffee.statsUI), World.Ui.HitTest(overlap) is { } hit ? UiLayout.CanvasOf(hit.Object) : null);

        table.ShowHideUnlockUI();
        World.Step(1f / 60f);
        Assert.False(coffee.statsUI.ActiveSelf);
        Assert.Same(UiLayout.CanvasOf(table.unlockUI), TopWorldCanvas());
        // Once closed, the first panel must be back at the ordinary order and not left raised.
        Assert.Equal(SortingOrders.WorldPanels, UiLayout.CanvasOf(coffee.statsUI)!.SortingOrder);
    }
}
