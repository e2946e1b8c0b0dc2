using System.Numerics;
using Frame;

/// <summary>The first-run hint's look: a line with a dismiss button at the bottom between the reward and menu buttons, and the glowing pointer.</summary>
public static class FirstRunHintWidgets
{
    private static readonly Color Glow = Color.FromHex(0xFFD23F);

    /// <summary>Under the HUD and the menus, over the world.</summary>
    private const int SortingOrder = 90;

    public static FirstRunHint Build(World world, SceneNode? parent = null)
    {
        var canvas = UiFactory.ScreenCanvas(world, "FirstRunHint", SortingOrder, parent);

        var pointer = UiFactory.Box(canvas, "Pointer", RectBox.At(Vector2.Zero, Vector2.Zero, Vector2.Zero));
        // Only the glow: the target's own marker already bounces an arrow while it is affordable.
        var glow = pointer.Add(new Image { Color = Glow.WithAlpha(0.3f), Outline = Glow, Roundness = 0.2f, RaycastTarget = false });

        // In the bottom bar between the reward and the menu buttons, or just above the bar when that gap is too narrow.
        var line = UiFactory.Panel(canvas, "HintLine", RectBox.At(Vector2.Zero, Vector2.Zero, Vector2.Zero), Theme.Panel.WithAlpha(0.95f));
        line.Add(new BottomBarGapFit
        {
            box = line.GetComponent<RectBox>()!,
            left = ShopHud.LeftEnd,
            right = ShopHud.RightEnd,
            rowY = ShopHud.RowY,
            rowHeight = ShopHud.ButtonSize.Y,
            height = 64f,
            heightAbove = 52f,
            minWidth = 520f,
        });
        var text = UiFactory.Label(line, "Text", new RectBox
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            AnchoredPosition = new Vector2(-70f, 0f),
            SizeDelta = new Vector2(-160f, 0f),
        }, "", Theme.BodySize, bold: true);
        var dismiss = UiFactory.Button(line, "DismissButton", RectBox.At(new Vector2(1f, 0.5f), new Vector2(-72f, 0f), new Vector2(124f, 48f)),
            "Got it", color: Theme.ButtonNeutral, textSize: Theme.SmallSize);

        return canvas.Add(new FirstRunHint { line = line, lineText = text, dismissButton = dismiss, pointer = pointer.GetComponent<RectBox>()!, glow = glow });
    }
}
