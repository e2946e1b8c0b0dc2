using Frame;

/// <summary>Every plot and machine-group panel of a fully built shop, seen in the centred 1280x720 view.</summary>
public sealed class WorldPanelsOnScreenTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();

    public WorldPanelsOnScreenTests() => ContentState.Reset();

    public void Dispose()
    {
        _save.Dispose();
        ContentState.Reset();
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
        var offScreen = OffScreen(Open(World.FindObjectsOfType<BuildingBase>().Select(p => p.unlockUI)
            .Concat(World.FindObjectsOfType<ReservationBase>().Select(p => p.unlockUI))));
        // Buy every machine, so each slot holds its group's controls.
        foreach (var plot in World.FindObjectsOfType<BuildingBase>())
        {
            MoneyManager.Instance!.IncreaseMoney(plot.building.buildingCost);
            plot.SpawnBuilding();
        }
        Run(2f);
        Assert.Empty(World.FindObjectsOfType<BuildingBase>());
        var groups = World.FindObjectsOfType<BuildingUI>();
        offScreen.AddRange(OffScreen(Open(groups.Select(g => g.statsUI)).Concat(groups.Select(g => g.Object))));
        Assert.True(offScreen.Count == 0, string.Join("\n", offScreen));
    }

    private List<SceneObject> Open(IEnumerable<SceneObject> panels)
    {
        var opened = panels.ToList();
        opened.ForEach(p => p.SetActive(true));
        World.Step(Frame);
        return opened;
    }

    private List<string> OffScreen(IEnumerable<SceneObject> panels) => panels
        .Select(panel => (Panel: panel, Rect: UiLayout.ScreenRect(panel)!.Value))
        .Where(p => MathF.Min(p.Rect.Min.X, p.Rect.Max.X) < 0f || MathF.Max(p.Rect.Min.X, p.Rect.Max.X) > World.Screen.Width
            || MathF.Min(p.Rect.Min.Y, p.Rect.Max.Y) < 0f || MathF.Max(p.Rect.Min.Y, p.Rect.Max.Y) > World.Screen.Height)
        .Select(p => $"{UiLayout.CanvasOf(p.Panel)!.Object.Node.Parent?.Name}/{p.Panel.Name} at {p.Rect}")
        .ToList();
}
