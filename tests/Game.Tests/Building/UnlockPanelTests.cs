using Frame;

/// <summary>The plot and machine-group panels of the real shop: one open at a time, over the tiles and bubbles around it.</summary>
public sealed class UnlockPanelTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public UnlockPanelTests() => ContentState.Reset();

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

        coffee.ShowHideUnlockUI();
        Assert.True(coffee.statsUI.ActiveSelf);
        Assert.False(table.unlockUI.ActiveSelf);
        coffee.ShowHideUnlockUI();
        Assert.False(coffee.statsUI.ActiveSelf);
    }

    [Fact]
    public void The_open_panel_is_drawn_and_pressed_over_the_tile_it_overlaps_until_another_opens()
    {
        StartShop();
        var juice = World.FindObjectsOfType<BuildingBase>().Single(p => p.building == CafeContent.JuicePress);
        var table = World.FindObjectsOfType<ReservationBase>().Single(p => p.reservationSO == CafeContent.Table3);

        juice.ShowHideUnlockUI();
        World.Step(1f / 60f);
        Assert.Same(UiLayout.CanvasOf(juice.unlockUI), TopWorldCanvas());
        var panel = UiLayout.ScreenRect(juice.unlockUI)!.Value;
        var tableTile = UiLayout.ScreenRect(UiLayout.CanvasOf(table.unlockUI)!.Object)!.Value;
        var overlap = new System.Numerics.Vector2(tableTile.Center.X, (panel.Y + tableTile.Y + tableTile.Height) / 2f);
        Assert.True(panel.Contains(overlap) && tableTile.Contains(overlap), "the juice panel overlaps the table tile");
        Assert.Same(UiLayout.CanvasOf(juice.unlockUI), World.Ui.HitTest(overlap) is { } hit ? UiLayout.CanvasOf(hit.Object) : null);

        table.ShowHideUnlockUI();
        World.Step(1f / 60f);
        Assert.False(juice.unlockUI.ActiveSelf);
        Assert.Same(UiLayout.CanvasOf(table.unlockUI), TopWorldCanvas());
        Assert.Equal(SortingOrders.WorldPanels, UiLayout.CanvasOf(juice.unlockUI)!.SortingOrder);
    }
}
