using System.Numerics;
using Frame;

/// <summary>A machine group's holder and its controls: the level-up button with its price and marker, and the stats panel.</summary>
public static partial class MachineGroupTemplate
{
    // Narrower than the three units between two groups on the counter, so neighbours' controls never touch.
    public static readonly Vector2 ControlsSize = new(280f, 80f);

    /// <summary>The controls stand this far under the group, below the spots where cashiers work the machines.</summary>
    public const float ControlsY = -1.3f;

    private const float InfoWidth = 56f;
    private static readonly float UpgradeWidth = ControlsSize.X - InfoWidth - 6f;

    /// <summary>A pale gold for what a level does to the price, apart from the white price of the press.</summary>
    private static readonly Color GainColor = Color.FromHex(0xFFF1A8);

    static partial void AttachGroupControls(SceneObject root, BuildingTypeSO type, List<Building> machines)
    {
        var holder = root.Add(new BuildingHolder { buildings = machines });
        // A group by the side wall keeps its controls and stats inside the view.
        var inward = ViewFit.InwardShift(root.Node.Position.X, ControlsSize.X) * UiFactory.WorldCanvasScale;
        var canvas = UiFactory.WorldCanvas(root.World, "Controls", root.Node, new Vector3(inward, ControlsY, 0f), ControlsSize, SortingOrders.WorldPanels);

        var controls = UiFactory.Box(canvas, "BuildingUI", RectBox.Fill());
        // The price of the press over what it does to one product's price; the info button keeps just its icon's width.
        var upgrade = UiFactory.Button(controls, "UpgradeButton", RectBox.At(new Vector2(0f, 0.5f), new Vector2(UpgradeWidth / 2f, 0f), new Vector2(UpgradeWidth, 76f)),
            "", textSize: Theme.WorldTextSize);
        var gain = UiFactory.SecondLine(upgrade, "", Theme.WorldTextSize);
        gain.Color = GainColor;
        var price = upgrade.Object.Node.Find("Text")!.Object.GetComponent<TextLabel>()!;
        var marker = UiFactory.Marker(controls, RectBox.At(new Vector2(0f, 1f), new Vector2(12f, 4f), new Vector2(40f, 40f)));
        var info = UiFactory.IconButton(controls, "StatsButton", RectBox.At(new Vector2(1f, 0.5f), new Vector2(-InfoWidth / 2f, 0f), new Vector2(InfoWidth, 76f)), Art.Info);

        var stats = StatsPanel(canvas, holder);
        var ui = controls.Add(new BuildingUI { upgradeButton = upgrade, statsUI = stats, upgradeIcon = marker });
        upgrade.Object.Add(new LevelUpLabel { buildingUI = ui, priceText = price, gainText = gain });
        upgrade.OnClick.Subscribe(ui.UpgradeBuilding);
        upgrade.Object.Add(new HoldToRepeat { button = upgrade });
        info.OnClick.Subscribe(ui.ShowHideUnlockUI);
        AddLevelUpFlourish(root, ui, machines);
    }

    private static void AddLevelUpFlourish(SceneObject root, BuildingUI ui, List<Building> machines)
    {
        var sparks = root.CreateChild("LevelUpSparks");
        sparks.Node.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var burst = sparks.Add(new ParticleEffect
        {
            Count = 40,
            Lifetime = 0.8f,
            Speed = 3.2f,
            ParticleSize = 0.16f,
            Colors = [Color.FromHex(0xFFD23F), Color.FromHex(0xFFF1A8), Color.FromHex(0xFF9F1C)],
        });
        // The burst lives on its own child, half a unit above the group's origin, while the
        // component that uses it sits on the root.
        root.Add(new LevelUpFlourish { buildingUI = ui, machines = machines, burst = burst });
    }

    private static SceneObject StatsPanel(SceneObject canvas, BuildingHolder holder)
    {
        var size = new Vector2(400f, 300f);
        // Its top just under the controls, whatever its height.
        var drop = -10f - size.Y / 2f;
        var at = canvas.Node.Position;
        var inward = ViewFit.InwardShift(at.X, size.X);
        var centre = new Vector2(at.X + inward * UiFactory.WorldCanvasScale, at.Y + (drop - ControlsSize.Y / 2f) * UiFactory.WorldCanvasScale);
        inward += ViewFit.ClearOfSideGroup(canvas.Node.Parent!.Position, centre, size);
        var panel = UiFactory.Panel(canvas, "StatsUI", RectBox.At(new Vector2(0.5f, 0f), new Vector2(inward, drop), size));
        panel.Tag = UnlockPanels.Tag;
        var level = UiFactory.Label(panel, "Level", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(380f, 48f)), "", Theme.WorldTitleSize, bold: true);
        var income = StatLine(panel, 0, "Price", Art.Coin);
        var timer = StatLine(panel, 1, "Cycle (s)", Art.Stopwatch);
        var cost = StatLine(panel, 2, "Next level", Art.Up);
        var gain = UiFactory.Label(panel, "NextPrice", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, RowY(3)), new Vector2(370f, 46f)), "", Theme.WorldTextSize, Theme.PanelOutline, bold: true);
        panel.Add(new ResourceStatsUI { buildingHolder = holder, incomeText = income, levelText = level, timerText = timer, upgradeCostText = cost, gainText = gain });
        panel.SetActive(false);
        return panel;
    }

    private static float RowY(int row) => -94f - row * 52f;

    private static TextLabel StatLine(SceneObject panel, int row, string caption, Picture icon)
    {
        var y = RowY(row);
        UiFactory.Picture(panel, caption + "Icon", RectBox.At(new Vector2(0f, 1f), new Vector2(38f, y), new Vector2(42f, 42f)), icon);
        UiFactory.Label(panel, caption, RectBox.At(new Vector2(0f, 1f), new Vector2(160f, y), new Vector2(190f, 46f)), caption, Theme.WorldTextSize, align: TextAlign.Left);
        return UiFactory.Label(panel, caption + "Value", RectBox.At(new Vector2(1f, 1f), new Vector2(-80f, y), new Vector2(130f, 46f)), "", Theme.WorldTextSize, align: TextAlign.Right, bold: true);
    }
}
