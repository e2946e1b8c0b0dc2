using System.Numerics;
using Frame;

/// <summary>The player notice's look: a wrapped message on a light panel near the top, under the money.</summary>
public static class PlayerNoticeWidgets
{
    /// <summary>Over the HUD and the menus, under the scene transitions.</summary>
    private const int SortingOrder = 170;

    public static PlayerNotice Build(World world)
    {
        var canvas = UiFactory.ScreenCanvas(world, "PlayerNotice", SortingOrder);
        var banner = UiFactory.Panel(canvas, "Banner", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(780f, 120f)), Theme.Panel.WithAlpha(0.97f));
        banner.GetComponent<Image>()!.RaycastTarget = false;
        var text = UiFactory.Label(banner, "Text", new RectBox
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = new Vector2(-40f, -20f),
        }, "", Theme.SmallSize, bold: true);
        text.Wrap = true;
        return canvas.Add(new PlayerNotice { banner = banner, text = text });
    }
}
