using Frame;

/// <summary>A machine plot: sells the machine group of one machine type on its own place.</summary>
public static class PlotMachine
{
    public static Template For(BuildingTypeSO type, bool panelBelow = false) => new("MachinePlot " + type.buildingID, root =>
    {
        var product = type.resourceGeneratorData.resourceType;
        var widgets = PlotWidgets.Build(root, "Build " + (product?.resourceName ?? type.buildingID), product?.sprite ?? Art.Cart, panelBelow);
        root.Add(new BuildingTypeHolder { buildingType = type });
        var plot = new BuildingBase();
        widgets.Attach(root, plot, plot.SpawnBuilding);
    });
}
