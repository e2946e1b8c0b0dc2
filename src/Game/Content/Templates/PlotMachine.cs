using Frame;

/// <summary>A machine plot: sells the machine group of one machine type on its own place.</summary>
public static class PlotMachine
{
    // Every machine plot's panel opens under it: over it stand the counter's controls or the HUD.
    public static Template For(BuildingTypeSO type) => new("MachinePlot " + type.buildingID, root =>
    {
        var product = type.resourceGeneratorData.resourceType;
        var widgets = PlotWidgets.Build(root, "Build " + (product?.resourceName ?? type.buildingID), product?.sprite ?? Art.Cart, panelBelow: true);
        root.Add(new BuildingTypeHolder { buildingType = type });
        var plot = new BuildingBase();
        widgets.Attach(root, plot, plot.SpawnBuilding);
    });
}
