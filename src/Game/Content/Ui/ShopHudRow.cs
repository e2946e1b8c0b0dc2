using System.Numerics;
using Frame;

/// <summary>One row of the upgrade shop list: icon, name, price and the buy button.</summary>
public static class ShopHudRow
{
    public const float Width = 500f;
    public const float Height = 48f;

    /// <summary>Where the first row sits in its container; every other row is shifted down from here.</summary>
    public static RectBox FirstRowRect() => RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -Height / 2f), new Vector2(Width, Height));

    private static readonly Color Waiting = Color.FromHex(0xB23A2E);

    public static readonly Template Template = new("UpgradeItem", root =>
    {
        root.Add(FirstRowRect());
        root.Add(new Image { Color = Theme.Card, Roundness = 0.3f, Outline = Theme.PanelOutline });
        var icon = UiFactory.Picture(root, "Icon", RectBox.At(new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f)), null);
        // Name over what it does, in the column between the icon and the price.
        var name = UiFactory.Label(root, "Name", RectBox.At(new Vector2(0f, 0.5f), new Vector2(180f, 11f), new Vector2(220f, 26f)), "", Theme.SmallSize, align: TextAlign.Left, bold: true);
        var effect = UiFactory.Label(root, "Effect", RectBox.At(new Vector2(0f, 0.5f), new Vector2(180f, -12f), new Vector2(220f, 22f)), "", Theme.CaptionSize, Theme.MutedText, TextAlign.Left);
        var cost = UiFactory.Label(root, "Cost", RectBox.At(new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(80f, 40f)), "", Theme.SmallSize);
        var actionBox = RectBox.At(new Vector2(1f, 0.5f), new Vector2(-72f, 0f), new Vector2(124f, 44f));
        var buy = UiFactory.Button(root, "BuyButton", actionBox, "Buy", textSize: Theme.SmallSize);
        var owned = UiFactory.Label(root, "Owned", RectBox.At(actionBox.AnchorMin, actionBox.AnchoredPosition, actionBox.SizeDelta), "\u2713 Owned", Theme.SmallSize, Theme.DoneText, bold: true);
        owned.Object.SetActive(false);
        var waiting = UiFactory.Label(root, "BuildFirst", RectBox.At(actionBox.AnchorMin, actionBox.AnchoredPosition, actionBox.SizeDelta), "", Theme.CaptionSize, Waiting, bold: true);
        waiting.Wrap = true;
        waiting.Object.SetActive(false);
        root.Add(new UpgradeItemUI
        {
            upgradeIcon = icon,
            upgradeName = name,
            upgradeCost = cost,
            upgradeButton = buy,
            effectText = effect,
            ownedMark = owned.Object,
            lockedText = waiting,
        });
    });

    /// <summary>The stand-in row the shop measures and replaces at start.</summary>
    public static void AddPlaceholder(SceneObject container) => UiFactory.Box(container, "PlaceholderRow", FirstRowRect());
}
