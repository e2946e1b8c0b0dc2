using System.Numerics;
using Frame;

/// <summary>One row of the upgrade shop list: icon, name, price and the buy button.</summary>
public static class ShopHudRow
{
    public const float Width = 500f;
    public const float Height = 48f;

    /// <summary>Where the first row sits in its container; every other row is shifted down from here.</summary>
    public static RectBox FirstRowRect() => RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -Height / 2f), new Vector2(Width, Height));

    public static readonly Template Template = new("UpgradeItem", root =>
    {
        root.Add(FirstRowRect());
        root.Add(new Image { Color = Color.White.WithAlpha(0.85f), Roundness = 0.3f, Outline = Theme.PanelOutline });
        var icon = UiFactory.Picture(root, "Icon", RectBox.At(new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f)), null);
        var name = UiFactory.Label(root, "Name", RectBox.At(new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(250f, 40f)), "", Theme.SmallSize, align: TextAlign.Left, bold: true);
        var cost = UiFactory.Label(root, "Cost", RectBox.At(new Vector2(1f, 0.5f), new Vector2(-170f, 0f), new Vector2(100f, 40f)), "", Theme.SmallSize);
        var buy = UiFactory.Button(root, "BuyButton", RectBox.At(new Vector2(1f, 0.5f), new Vector2(-62f, 0f), new Vector2(100f, 40f)), "Buy", textSize: Theme.SmallSize);
        root.Add(new UpgradeItemUI { upgradeIcon = icon, upgradeName = name, upgradeCost = cost, upgradeButton = buy });
    });

    /// <summary>The stand-in row the shop measures and replaces at start.</summary>
    public static void AddPlaceholder(SceneObject container) => UiFactory.Box(container, "PlaceholderRow", FirstRowRect());
}
