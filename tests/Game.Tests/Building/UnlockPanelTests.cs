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
    public void The_open_panel_is_drawn_and_pressed_over_the_controls_it_overlaps_until_another_opens()
    {
        StartShop();
        var juicePlot = World.FindObjectsOfType<BuildingBase>().Single(p => p.building == CafeContent.JuicePress);
        MoneyManager.Instance!.IncreaseMoney(juicePlot.building.buildingCost);
        juicePlot.SpawnBuilding();
        for (var i = 0; i < 120; i++)
        {
            World.Step(1f / 60f);
        }
        var juice = World.FindObjectsOfType<BuildingUI>().Single(g => g.building == CafeContent.JuicePress);
        var table = World.FindObjectsOfType<ReservationBase>().Single(p => p.reservationSO == CafeContent.Table3);

        table.ShowHideUnlockUI();
        World.Step(1f / 60f);
        Assert.Same(UiLayout.CanvasOf(table.unlockUI), TopWorldCanvas());
        var panel = UiLayout.ScreenRect(table.unlockUI)!.Value;
        var controls = UiLayout.ScreenRect(juice.Object)!.Value;
        var overlap = new System.Numerics.Vector2(panel.Center.X, (controls.Y + panel.Y + panel.Height) / 2f);
        Assert.True(panel.Contains(overlap) && controls.Contains(overlap), "the table panel overlaps the juice controls");
        Assert.Same(UiLayout.CanvasOf(table.unlockUI), World.Ui.HitTest(overlap) is { } hit ? UiLayout.CanvasOf(hit.Object) : null);

        juice.ShowHideUnlockUI();
        World.Step(1f / 60f);
        Assert.False(table.unlockUI.ActiveSelf);
        Assert.Same(UiLayout.CanvasOf(juice.statsUI), TopWorldCanvas());
        Assert.Equal(SortingOrders.WorldPanels, UiLayout.CanvasOf(table.unlockUI)!.SortingOrder);
    }
}
