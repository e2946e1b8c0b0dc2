/*
 * Puts a machine type and the shared plot widgets on one root, then lets BuildingBase drive them:
 * the tile toggles the panel, the build button spawns the group.
 */
using Frame;

/// <summary>A machine plot: sells the machine group of one machine type on its own place.</summary>
public static class PlotMachine
{
    public static Template For(BuildingTypeSO type, bool panelBelow = false) => new("MachinePlot " + type.buildingID, root =>
    {
        var product = type.resourceGeneratorData.resourceType;
        // Without a product the title falls back to the building ID; a missing product or sprite
        // gives the cart picture.
        var widgets = PlotWidgets.Build(root, "Build " + (product?.resourceName ?? type.buildingID), product?.sprite ?? Art.Cart, panelBelow);
        root.Add(new BuildingTypeHolder { buildingType = type });
        var plot = root.Add(new BuildingBase
        {
            buildButton = widgets.BuildButton,
            upgradeIcon = widgets.UpgradeIcon,
            unlockUI = widgets.UnlockUI,
            buildingCostText = widgets.CostText,
            buildPriceText = widgets.BuildPriceText,
        });
        widgets.Tile.OnClick.Subscribe(plot.ShowHideUnlockUI);
        widgets.BuildButton.OnClick.Subscribe(plot.SpawnBuilding);
    });
}
