/*
 * Opens two neighbouring panels in turn and checks that what is drawn on top is also what receives
 * a press. TopWorldCanvas supplies the drawing side, and the hit test of World.Ui the pressing
 * side. A frame is stepped after each opening, before the order is read.
 */
using Frame;

/// <summary>An open plot or group panel in the real shop lies over the tiles and bubbles around it.</summary>
public sealed class UnlockPanelDrawingTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public UnlockPanelDrawingTests() => ContentState.Reset();

    public void Dispose()
    {
        _save.Dispose();
        ContentState.Reset();
    }

    private World World => _save.World;

    private Canvas? TopWorldCanvas()
    {
        var drawList = new DrawList();
        drawList.Build(World);
        // Later items are painted over earlier ones, so the last canvas is the top one. The list
        // is built anew on each call to reflect the current order.
        return drawList.WorldItems.Select(i => i.Target).OfType<Canvas>().LastOrDefault();
    }

    [Fact]
    public void The_open_panel_is_drawn_and_pressed_over_the_tile_it_overlaps_until_another_opens()
    {
        ShopScene.Build(World);
        World.Step(1f / 60f);
        var juice = World.FindObjectsOfType<BuildingBase>().Single(p => p.building == CafeContent.JuicePress);
        var table = World.FindObjectsOfType<ReservationBase>().Single(p => p.reservationSO == CafeContent.Table3);

        juice.ShowHideUnlockUI();
        World.Step(1f / 60f);
        Assert.Same(UiLayout.CanvasOf(juice.unlockUI), TopWorldCanvas());
        var panel = UiLayout.ScreenRect(juice.unlockUI)!.Value;
        var tableTile = UiLayout.ScreenRect(UiLayout.CanvasOf(table.unlockUI)!.Object)!.Value;
        // Halfway between the panel's top edge and the tile's bottom edge: with a panel from 100
        // and a tile from 60 to 120, y is 110. The next line makes sure the point really lies in
        // both.
        var overlap = new System.Numerics.Vector2(tableTile.Center.X, (panel.Y + tableTile.Y + tableTile.Height) / 2f);
        Assert.True(panel.Contains(overlap) && tableTile.Contains(overlap), "the juice panel overlaps the table tile");
        Assert.Same(UiLayout.CanvasOf(juice.unlockUI), World.Ui.HitTest(overlap) is { } hit ? UiLayout.CanvasOf(hit.Object) : null);

        table.ShowHideUnlockUI();
        World.Step(1f / 60f);
        Assert.False(juice.unlockUI.ActiveSelf);
        Assert.Same(UiLayout.CanvasOf(table.unlockUI), TopWorldCanvas());
        // The raised order belongs to the open panel only; once another opens, the first returns
        // to the common world order.
        Assert.Equal(SortingOrders.WorldUi, UiLayout.CanvasOf(juice.unlockUI)!.SortingOrder);
    }
}
