using System.Numerics;
using Frame;

/// <summary>The panels the game menu opens (the upgrade shop, the investor and the quit confirmation), and the welcome back.</summary>
public static class ShopHudPanels
{
    /// <summary>Gap between two shop rows, in canvas units.</summary>
    public const float RowSpacing = 2f;

    public static (SceneObject Panel, SceneObject Container) Shop(SceneObject canvas, Action close)
    {
        // Under the money label, so the player sees what they can spend.
        var (layer, panel) = ListModal(canvas, "ShopUI", "Upgrades", close);
        var container = UiFactory.Box(panel, "UpgradeItemContainer", new RectBox
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = new Vector2(-40f, -74f),
            AnchoredPosition = new Vector2(0f, -31f),
        });
        ShopHudRow.AddPlaceholder(container);
        return (layer, container);
    }

    public static SceneObject Investor(SceneObject canvas, Action close)
    {
        var (layer, panel) = Modal(canvas, "InvestUI", "An investor drops by", new Vector2(540f, 360f), close);
        UiFactory.Label(panel, "Offer", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(480f, 40f)),
            "Watch a short video and they invest", Theme.SmallSize);
        var reward = UiFactory.Label(panel, "Reward", RectBox.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(300f, 60f)), "", Theme.TitleSize, bold: true);
        UiFactory.Picture(panel, "Coin", RectBox.At(new Vector2(0.5f, 0.5f), new Vector2(-150f, -10f), new Vector2(48f, 48f)), Art.MoneyBag);
        var watch = UiFactory.Button(panel, "WatchButton", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(280f, 66f)), "Watch video", icon: Art.Clapper);
        var watchText = watch.Object.Node.Find("Text")!.Object.GetComponent<TextLabel>()!;
        watch.Object.Add(new VideoWaitLabel { label = watchText, readyText = "Watch video", waitingFormat = "Next in {0}" });
        var investor = layer.Add(new InvestorUI { rewardMoneyText = reward, rewardedButton = watch });
        watch.OnClick.Subscribe(investor.ShowRewardedVideo);
        return layer;
    }

    /// <summary>Shown by itself when the café opens after standing closed; the money is paid as it opens.</summary>
    public static WelcomeBackUI WelcomeBack(SceneObject canvas)
    {
        var ui = new WelcomeBackUI();
        var (layer, panel) = Modal(canvas, "WelcomeBackUI", "Welcome back", new Vector2(540f, 340f), ui.Close);
        ui.panel = layer;
        ui.awayText = UiFactory.Label(panel, "Away", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(480f, 60f)), "", Theme.SmallSize);
        ui.awayText.Wrap = true;
        ui.amountText = UiFactory.Label(panel, "Amount", RectBox.At(new Vector2(0.5f, 0.5f), new Vector2(20f, -10f), new Vector2(300f, 60f)), "", Theme.TitleSize, bold: true);
        UiFactory.Picture(panel, "Coin", RectBox.At(new Vector2(0.5f, 0.5f), new Vector2(-130f, -10f), new Vector2(48f, 48f)), Art.MoneyBag);
        UiFactory.Button(panel, "CollectButton", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 55f), new Vector2(240f, 66f)), "Back to work", ui.Close);
        // On the canvas rather than the panel: the panel starts hidden, and the offer must still run.
        canvas.CreateChild("WelcomeBack").Add(ui);
        return ui;
    }

    public static SceneObject Quit(SceneObject canvas, Action quit, Action stay)
    {
        // Just the title and the two buttons, with one short gap between them.
        var (layer, panel) = Modal(canvas, "QuitUI", "Close the café for now?", new Vector2(500f, 180f), stay);
        UiFactory.Button(panel, "QuitButton", RectBox.At(new Vector2(0.5f, 0f), new Vector2(-110f, 50f), new Vector2(190f, 66f)), "Quit", quit, Theme.ButtonDanger, Art.Door);
        UiFactory.Button(panel, "StayButton", RectBox.At(new Vector2(0.5f, 0f), new Vector2(110f, 50f), new Vector2(190f, 66f)), "Stay", stay);
        return layer;
    }

    /// <summary>
    /// Where every panel's card stands: centred in the window's part below the money counter, which stays drawn
    /// over the panels. The smallest window has 600 canvas units of height, so no card is taller than
    /// <see cref="TallestCard"/>.
    /// </summary>
    public static readonly Vector2 UnderMoney = new(0f, -ShopScene.MoneyPanelBottom / 2f);

    public const float TallestCard = 600f - ShopScene.MoneyPanelBottom - 2f * 4f;

    /// <summary>Size of the panels with a list of rows (upgrades, goals): the tallest card.</summary>
    public static readonly Vector2 ListSize = new(560f, TallestCard);

    /// <summary>A <see cref="Modal"/> of <see cref="ListSize"/>.</summary>
    public static (SceneObject Layer, SceneObject Panel) ListModal(SceneObject canvas, string name, string title, Action close) =>
        Modal(canvas, name, title, ListSize, close);

    /// <summary>A dimmed full-screen layer (it keeps clicks off the shop) with a titled panel and a close button.</summary>
    private static (SceneObject Layer, SceneObject Panel) Modal(SceneObject canvas, string name, string title, Vector2 size, Action close)
    {
        var layer = UiFactory.Dimmer(canvas, name);
        var panel = UiFactory.Panel(layer, "Panel", RectBox.At(new Vector2(0.5f), UnderMoney, size));
        UiFactory.Label(panel, "Title", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(size.X - 120f, 50f)), title, Theme.TitleSize, bold: true);
        UiFactory.Button(panel, "CloseButton", RectBox.At(new Vector2(1f, 1f), new Vector2(-38f, -38f), new Vector2(52f, 52f)), "X", close, Theme.ButtonDanger);
        return (layer, panel);
    }
}
