using System.Numerics;
using Frame;

/// <summary>
/// The look shared by machine and seat plots: a tile in the world that shows the price and opens the plot's
/// panel, an arrow that bounces while the plot is affordable, and the panel with the build button.
/// </summary>
public sealed record PlotWidgets(Button Tile, TextLabel CostText, SceneObject UpgradeIcon, SceneObject UnlockUI, Button BuildButton, TextLabel BuildPriceText)
{
    private const float TileSize = 140f;

    /// <summary>From the tile's edge to the middle of its panel, in canvas units: the panel stands just off the tile.</summary>
    private const float PanelRise = 90f;

    // Narrow enough to open between the controls of the machine groups either side of a plot on the counter.
    private static readonly Vector2 PanelSize = new(310f, 170f);

    /// <param name="panelBelow">Opens the panel under the tile, clear of the controls and the HUD above it.</param>
    public static PlotWidgets Build(SceneObject root, string title, Picture icon, bool panelBelow)
    {
        var canvas = UiFactory.WorldCanvas(root.World, "PlotCanvas", root.Node, Vector3.Zero, new Vector2(TileSize, TileSize), SortingOrders.WorldPanels);
        var tile = UiFactory.Button(canvas, "Tile", RectBox.Fill(), "", color: Theme.Panel.WithAlpha(0.7f));
        tile.TargetGraphic!.Outline = Theme.PanelOutline;
        UiFactory.Picture(tile.Object, "ProductIcon", RectBox.At(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(66f, 66f)), icon);
        var cost = UiFactory.Label(tile.Object, "Cost", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(TileSize - 8f, 44f)), "", Theme.WorldTextSize, bold: true);

        // In the tile's corner: it stays off the panel over the tile and off the HUD over the counter's plots.
        var marker = UiFactory.Marker(canvas, RectBox.At(new Vector2(1f, 1f), new Vector2(-24f, -30f), new Vector2(36f, 36f)));

        var side = panelBelow ? -1f : 1f;
        var at = root.Node.Position;
        var inward = ViewFit.InwardShift(at.X, PanelSize.X);
        var centre = new Vector2(at.X + inward * UiFactory.WorldCanvasScale, at.Y + side * (TileSize / 2f + PanelRise) * UiFactory.WorldCanvasScale);
        inward += ViewFit.ClearOfSideGroup(at, centre, PanelSize);
        var panelPlace = RectBox.At(new Vector2(0.5f, panelBelow ? 0f : 1f), new Vector2(inward, side * PanelRise), PanelSize);
        var panel = UiFactory.Panel(canvas, "UnlockUI", panelPlace);
        panel.Tag = UnlockPanels.Tag;
        UiFactory.Label(panel, "Title", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(360f, 48f)), title, Theme.WorldTitleSize, bold: true);
        var build = UiFactory.Button(panel, "BuildButton", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(230f, 84f)), "Build", icon: Art.Cart,
            textSize: Theme.WorldTextSize);
        var price = UiFactory.SecondLine(build, "", Theme.WorldTextSize);
        panel.SetActive(false);

        return new PlotWidgets(tile, cost, marker, panel, build, price);
    }

    /// <summary>Adds <paramref name="plot"/> to <paramref name="root"/> over these widgets: the tile opens its panel, the build button calls <paramref name="buy"/>.</summary>
    public void Attach(SceneObject root, Plot plot, Action buy)
    {
        plot.buildButton = BuildButton;
        plot.upgradeIcon = UpgradeIcon;
        plot.unlockUI = UnlockUI;
        plot.buildingCostText = CostText;
        plot.buildPriceText = BuildPriceText;
        root.Add(plot);
        Tile.OnClick.Subscribe(plot.ShowHideUnlockUI);
        BuildButton.OnClick.Subscribe(buy);
    }
}
