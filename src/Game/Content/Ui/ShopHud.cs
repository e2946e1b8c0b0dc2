using System.Numerics;
using Frame;

/// <summary>
/// The game screen over the shop: the reward button, the menu buttons (shop, investor, settings,
/// credits, quit) and the panels they open, run by the game menu.
/// </summary>
public static class ShopHud
{
    /// <summary>The menu button that opens the upgrade shop, a sibling of the game menu's object.</summary>
    public const string ShopButtonName = "ShopButton";

    // Wide enough for each caption under its icon; the row stays on the sidewalk, below the plots.
    public static readonly Vector2 ButtonSize = new(94f, 92f);
    private const float ButtonGap = 8f;
    public const float RowY = 52f;
    private const float EdgeGap = 12f;
    private const float RewardWidth = 180f;
    private const int MenuButtons = 5;

    /// <summary>Canvas units the reward button takes from the bar's left edge, and the menu buttons from its right.</summary>
    public const float LeftEnd = 20f + RewardWidth;
    public static float RightEnd => EdgeGap + MenuButtons * ButtonSize.X + (MenuButtons - 1) * ButtonGap;

    /// <summary>Builds the HUD under <paramref name="parent"/> in the world being built; returns its game menu.</summary>
    public static GameMenuUI Build(World world, SceneNode parent, IEnumerable<UpgradeItemSO> upgrades)
    {
        world.CreateObject("AdsManager", parent).Add(new AdsManager());
        var canvas = UiFactory.ScreenCanvas(world, "ShopHud", sortingOrder: 100, parent);
        AddRewardButton(canvas);
        AddLevelUpChoice(canvas);

        var menuObject = canvas.CreateChild("GameMenu");
        var menu = new GameMenuUI { itemSpacing = ShopHudPanels.RowSpacing, upgradeTemplate = ShopHudRow.Template, upgradeItemSO = upgrades.ToArray() };
        var shopButton = AddMenuButton(canvas, 0, ShopButtonName, Art.Cart, "Upgrades", menu.ShowShopUI);
        var investButton = AddMenuButton(canvas, 1, "InvestButton", Art.Briefcase, "Investor", menu.ShowInvestUI);
        var investCaption = investButton.Object.Node.Find("Caption")!.Object.GetComponent<TextLabel>()!;
        investButton.Object.Add(new VideoWaitLabel { label = investCaption, readyText = "Investor", waitingFormat = "In {0}" });
        AddMenuButton(canvas, 4, "QuitButton", Art.Door, "Quit", menu.ShowQuitUI);
        // The panels come after every button, so that their dimmers cover the buttons too.
        SettingUI? settings = null;
        CreditUI? credits = null;
        AddMenuButton(canvas, 2, "SettingsButton", Art.Gear, "Settings", () => Open(settings!.Object));
        AddMenuButton(canvas, 3, "CreditsButton", Art.Info, "Credits", () => Open(credits!.Object));
        GoalsUI? goals = null;
        NextGoalChip.Build(canvas, () => goals!.Show());
        settings = GamePanels.CreateSettingsPanel(canvas);
        credits = GamePanels.CreateCreditsPanel(canvas);

        var (shop, container) = ShopHudPanels.Shop(canvas, menu.HideShopUI);
        menu.shopUI = shop;
        menu.upgradeItemContainer = container;
        menu.investUI = ShopHudPanels.Investor(canvas, menu.HideInvestUI);
        goals = GoalsPanel.Build(canvas);
        // The quit button asks over whatever panel is open, so the question comes after them.
        menu.quitUI = ShopHudPanels.Quit(canvas, menu.ExitGame, menu.HideQuitUI);
        var welcomeBack = ShopHudPanels.WelcomeBack(canvas);
        canvas.Add(new LevelKeyboardScope
        {
            panels =
            [
                new(settings.Object, settings.OnBackPressed),
                new(credits.Object, credits.OnBackPressed),
                new(shop, menu.HideShopUI),
                new(menu.investUI, menu.HideInvestUI),
                new(goals.panel, goals.Hide),
                new(menu.quitUI, menu.HideQuitUI),
                new(welcomeBack.panel, welcomeBack.Close),
            ],
            askToQuit = menu.ShowQuitUI,
            bottomBar = RowY + ButtonSize.Y / 2f,
            topBar = ShopScene.MoneyPanelBottom,
        });
        menuObject.Add(menu);
        AddAttentionMarker(shopButton.Object, menu);
        return menu;
    }

    private static void AddRewardButton(SceneObject canvas)
    {
        var button = UiFactory.Button(canvas, "RewardButton", RectBox.At(new Vector2(0f, 0f), new Vector2(LeftEnd - RewardWidth / 2f, RowY), new Vector2(RewardWidth, ButtonSize.Y)),
            "", color: Theme.ButtonAlt, icon: Art.Coin);
        var text = button.Object.Node.Find("Text")!.Object.GetComponent<TextLabel>()!;
        UiFactory.SecondLine(button, "Free cash", Theme.CaptionSize);
        var reward = button.Object.Add(new IncreaseMoneyUI { rewardMoneyText = text, rewardedButton = button });
        button.OnClick.Subscribe(reward.AddReward);
    }

    // Shorter than the money beside it: either side of the money the plots on the counter reach up to 56 canvas
    // units under the top edge (in a 21:9 window).
    private static readonly Vector2 LevelUpChoiceSize = new(150f, 44f);

    /// <summary>Left of the money counter, level with its top; the panels' dimmers cover it.</summary>
    private static void AddLevelUpChoice(SceneObject canvas)
    {
        var x = -ShopScene.MoneyPanelWidth / 2f - 10f - LevelUpChoiceSize.X / 2f;
        var button = UiFactory.Button(canvas, "LevelUpChoiceButton", RectBox.At(new Vector2(0.5f, 1f), new Vector2(x, -10f - LevelUpChoiceSize.Y / 2f), LevelUpChoiceSize),
            "", color: Theme.ButtonNeutral, textSize: Theme.BodySize);
        var state = button.Object.Node.Find("Text")!.Object.GetComponent<TextLabel>()!;
        var choice = button.Object.Add(new LevelUpChoice { stateText = state });
        button.OnClick.Subscribe(choice.Cycle);
    }

    private static void Open(SceneObject panel)
    {
        UnlockPanels.HideAll();
        PanelSound.SetShown(panel, true);
    }

    /// <summary>The menu buttons stand in a row along the bottom right, over the sidewalk; slot 0 is the leftmost.</summary>
    public static Button AddMenuButton(SceneObject canvas, int slot, string name, Picture icon, string caption, Action onClick)
    {
        var x = -EdgeGap - ButtonSize.X / 2f - (MenuButtons - 1 - slot) * (ButtonSize.X + ButtonGap);
        return UiFactory.IconButton(canvas, name, RectBox.At(new Vector2(1f, 0f), new Vector2(x, RowY), ButtonSize), icon, onClick, caption: caption);
    }

    /// <summary>A bouncing arrow on the shop button while an upgrade can be bought.</summary>
    private static void AddAttentionMarker(SceneObject shopButton, GameMenuUI menu)
    {
        // Inside the button's corner: over the button's top it would run into the hint line beside or above the bar.
        var marker = UiFactory.Marker(shopButton, RectBox.At(new Vector2(0f, 1f), new Vector2(20f, -26f), new Vector2(32f, 32f)));
        shopButton.Add(new AffordableUpgradeMarker { menu = menu, marker = marker });
    }
}
