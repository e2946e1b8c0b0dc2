using System.Numerics;
using Frame;

/// <summary>A machine group's holder and its controls: the level-up button with its marker, and the stats panel.</summary>
public static partial class MachineGroupTemplate
{
    private static readonly Vector2 ControlsSize = new(250f, 64f);

    static partial void AttachGroupControls(SceneObject root, BuildingTypeSO type, List<Building> machines)
    {
        var holder = root.Add(new BuildingHolder { buildings = machines });
        var canvas = UiFactory.WorldCanvas(root.World, "Controls", root.Node, new Vector3(0f, -0.95f, 0f), ControlsSize, SortingOrders.WorldPanels);

        var controls = UiFactory.Box(canvas, "BuildingUI", RectBox.Fill());
        var upgrade = UiFactory.Button(controls, "UpgradeButton", RectBox.At(new Vector2(0f, 0.5f), new Vector2(88f, 0f), new Vector2(172f, 58f)),
            "Level up", icon: Art.Up, textSize: Theme.BodySize);
        var marker = UiFactory.Picture(controls, "UpgradeIcon", RectBox.At(new Vector2(0f, 1f), new Vector2(14f, 6f), new Vector2(40f, 40f)), Art.Up).Object;
        marker.Add(new Bounce());
        var info = UiFactory.IconButton(controls, "StatsButton", RectBox.At(new Vector2(1f, 0.5f), new Vector2(-32f, 0f), new Vector2(58f, 58f)), Art.Info);

        var stats = StatsPanel(canvas, holder);
        var ui = controls.Add(new BuildingUI { upgradeButton = upgrade, statsUI = stats, upgradeIcon = marker });
        upgrade.OnClick.Subscribe(ui.UpgradeBuilding);
        info.OnClick.Subscribe(ui.ShowHideUnlockUI);
    }

    private static SceneObject StatsPanel(SceneObject canvas, BuildingHolder holder)
    {
        var panel = UiFactory.Panel(canvas, "StatsUI", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, -110f), new Vector2(300f, 200f)));
        panel.Tag = UnlockPanels.Tag;
        var level = UiFactory.Label(panel, "Level", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(280f, 40f)), "", Theme.BodySize, bold: true);
        var income = StatLine(panel, 0, "Income", Art.Coin);
        var timer = StatLine(panel, 1, "Cycle (s)", Art.Stopwatch);
        var cost = StatLine(panel, 2, "Next level", Art.Up);
        panel.Add(new ResourceStatsUI { buildingHolder = holder, incomeText = income, levelText = level, timerText = timer, upgradeCostText = cost });
        panel.SetActive(false);
        return panel;
    }

    private static TextLabel StatLine(SceneObject panel, int row, string caption, Picture icon)
    {
        var y = -78f - row * 42f;
        UiFactory.Picture(panel, caption + "Icon", RectBox.At(new Vector2(0f, 1f), new Vector2(30f, y), new Vector2(32f, 32f)), icon);
        UiFactory.Label(panel, caption, RectBox.At(new Vector2(0f, 1f), new Vector2(120f, y), new Vector2(140f, 36f)), caption, Theme.SmallSize, align: TextAlign.Left);
        return UiFactory.Label(panel, caption + "Value", RectBox.At(new Vector2(1f, 1f), new Vector2(-60f, y), new Vector2(100f, 36f)), "", Theme.SmallSize, align: TextAlign.Right, bold: true);
    }
}
