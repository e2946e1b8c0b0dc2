using System.Numerics;
using Frame;

/// <summary>The next goal's chip in the HUD's top right corner, beside the money: a button that opens the goals panel.</summary>
public static class NextGoalChip
{
    // Low enough to stay above the plots along the top wall at every window shape.
    public const float Height = 54f;
    public const float MaxWidth = 340f;

    public static Button Build(SceneObject canvas, Action open)
    {
        var obj = UiFactory.Box(canvas, "NextGoal", RectBox.At(Vector2.One, Vector2.Zero, new Vector2(MaxWidth, Height)));
        var background = obj.Add(new Image { Color = Theme.ButtonNeutral, Roundness = 0.4f, Outline = Color.FromHex(0x000000, 0.25f) });
        var button = obj.Add(new Button { TargetGraphic = background });
        button.OnClick.Subscribe(open);
        obj.Add(new TopCornerFit { box = obj.GetComponent<RectBox>()!, maxWidth = MaxWidth, height = Height, middleWidth = ShopScene.MoneyPanelWidth, y = 8f + Height / 2f });
        UiFactory.Picture(obj, "Icon", RectBox.At(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(40f, 40f)), Art.Trophy).RaycastTarget = false;
        // A column right of the icon: the head line with the figure at its end, the goal, the bar.
        var column = UiFactory.Box(obj, "Column", new RectBox
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            AnchoredPosition = new Vector2(29f, 0f),
            SizeDelta = new Vector2(-74f, -6f),
        });
        var head = Line(column, "Head", 0f, Theme.CaptionSize, TextAlign.Left);
        var figure = Line(column, "Figure", 0f, Theme.CaptionSize, TextAlign.Right);
        var goal = Line(column, "Goal", -19f, Theme.SmallSize, TextAlign.Left);
        var bar = UiFactory.Bar(column, "Progress", new RectBox
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(0f, 6f),
        });
        bar.RaycastTarget = false;
        bar.Object.Node.Parent!.Object.GetComponent<Image>()!.RaycastTarget = false;
        obj.Add(new NextGoalUI { background = background, headText = head, goalText = goal, progressText = figure, progressBar = bar });
        return button;
    }

    private static TextLabel Line(SceneObject column, string name, float y, float size, TextAlign align)
    {
        var label = UiFactory.Label(column, name, new RectBox
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = Vector2.One,
            Pivot = new Vector2(0.5f, 1f),
            AnchoredPosition = new Vector2(0f, y),
            SizeDelta = new Vector2(0f, size * 1.08f),
        }, "", size, Theme.LightText, align, bold: true);
        label.Shadow = true;
        return label;
    }
}
