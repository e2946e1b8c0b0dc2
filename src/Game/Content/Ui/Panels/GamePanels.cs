/*
 * Assembles three modal panels from the same parts: PanelFrame makes a hidden full-canvas object
 * with a dimmer and a card, rows are placed on the card, and BackButton closes it off. The UI
 * component is added to the full-canvas object before the rows, because their buttons subscribe to
 * its methods or their texts come from its data. Labels that change are then assigned back to the
 * component. Row heights are fixed offsets from the card's centre, so adding a row means checking
 * it against the Back button.
 */
using System.Numerics;
using Frame;

/// <summary>
/// The game screen's settings, credits and more-games panels, built hidden on a screen canvas; the HUD shows one
/// with SetActive(true). Each panel's back button shows <c>mainMenuUI</c> again (the credits panel hides it).
/// </summary>
public static class GamePanels
{
    public static SettingUI CreateSettingsPanel(SceneObject canvas, SceneObject? mainMenuUI = null)
    {
        // Rows 64 units apart: the five rows, the title and Back fit the tallest card.
        var panel = PanelFrame(canvas, "SettingsPanel", "Settings", new Vector2(560f, 516f), out var card);
        // Needed before the rows, which bind its volume methods. The toggle and graphics rows do
        // without it: each carries a component of its own.
        var ui = panel.Add(new SettingUI { MainMenuUI = mainMenuUI });
        ui.soundVolumeText = VolumeRow(card, "Sound", "Sound effects", 145f, ui.DecreaseSFXVolume, ui.IncreaseSFXVolume);
        ui.musicVolumeText = VolumeRow(card, "Music", "Music", 81f, ui.DecreaseMusicVolume, ui.IncreaseMusicVolume);
        ToggleRow(card, "WelcomeBack", "Welcome-back earnings", 17f, WelcomeBackUI.EnabledKey);
        GraphicsRow(card, -47f);
        // Passes false as the fallback, where the welcome-back toggle keeps the default of true.
        ToggleRow(card, "MuteInBackground", "Silent in the background", -111f, AudioSystem.MuteInBackgroundKey, fallback: false);
        BackButton(card, -195f, ui.OnBackPressed);
        return ui;
    }

    public static CreditUI CreateCreditsPanel(SceneObject canvas, SceneObject? mainMenuUI = null)
    {
        // Narrow enough to leave the in-level pause button's corner free on the smallest window; long lines wrap.
        var panel = PanelFrame(canvas, "CreditsPanel", "Credits", new Vector2(600f, 520f), out var card);
        var ui = panel.Add(new CreditUI
        {
            MainMenuUI = mainMenuUI,
            credits = CreditsContent.Lines,
            links = CreditsContent.Links,
        });
        // One label per credit line, kept in the order of CreditsContent.Lines; the texts start
        // empty and CreditUI receives the array below.
        var labels = new TextLabel[CreditsContent.Lines.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            // Each button's lambda needs its own copy: a for loop has one shared i, which would
            // equal labels.Length by the time of a click.
            var index = i;
            // Six lines fit: the sixth is at 150 - 5 * 52 = -110 and its box ends at -135, above
            // the Back button's top at -160. A seventh, at -162, would run into the button.
            var y = 150f - i * 52f;
            labels[i] = UiFactory.Label(card, $"Credit{i}", RectBox.At(new Vector2(0.5f), new Vector2(-67f, y), new Vector2(426f, 50f)),
                string.Empty, Theme.SmallSize, align: TextAlign.Left);
            labels[i].Wrap = true;
            UiFactory.Button(card, $"Link{i}", RectBox.At(new Vector2(0.5f), new Vector2(220f, y), new Vector2(120f, 44f)), "Visit",
                () => ui.OpenLink(index), Theme.ButtonNeutral, textSize: Theme.SmallSize);
        }
        ui.creditName = labels;
        CreditsContent.AddVersionLabel(card);
        BackButton(card, -190f, ui.OnBackPressed);
        // Comes after the Back button because the notice covers it: it spans 10 to 210 units above
        // the card's bottom, the button 40 to 100.
        NoBrowserNotice(card, ui);
        return ui;
    }

    /// <summary>Over the card's lower half: no browser opened, the address to type or copy, Copy and OK.</summary>
    private static void NoBrowserNotice(SceneObject card, CreditUI ui)
    {
        var notice = UiFactory.Panel(card, "NoBrowser", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(600f, 200f)), Theme.Panel);
        UiFactory.Label(notice, "Why", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(560f, 36f)),
            "No web browser could be opened. The address is:", Theme.SmallSize, bold: true);
        // Empty until CreditUI fills in the address that could not be opened.
        var address = UiFactory.Label(notice, "Address", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -78f), new Vector2(560f, 40f)),
            "", Theme.SmallSize, Theme.ButtonNeutral);
        var copy = UiFactory.Button(notice, "CopyButton", RectBox.At(new Vector2(0.5f, 0f), new Vector2(-90f, 44f), new Vector2(160f, 52f)),
            CreditUI.CopyText, ui.CopyAddress, textSize: Theme.SmallSize);
        UiFactory.Button(notice, "OkButton", RectBox.At(new Vector2(0.5f, 0f), new Vector2(90f, 44f), new Vector2(160f, 52f)),
            "OK", ui.HideNotice, Theme.ButtonNeutral, textSize: Theme.SmallSize);
        ui.noBrowserNotice = notice;
        ui.noBrowserAddress = address;
        ui.copyButton = copy;
        // Relies on UiFactory.Button naming its caption child "Text"; under another name Find
        // would give nothing to read and building the panel would fail. The toggle and graphics
        // rows depend on the same name.
        ui.copyCaption = copy.Object.Node.Find("Text")!.Object.GetComponent<TextLabel>();
        // Hidden separately from the credits panel, so opening the credits does not bring the
        // notice up.
        notice.SetActive(false);
    }

    public static MoreGamesUI CreateMoreGamesPanel(SceneObject canvas, SceneObject? mainMenuUI = null)
    {
        var panel = PanelFrame(canvas, "MoreGamesPanel", "More games", new Vector2(760f, 560f), out var card);
        // Filled before the widgets, which read the intro and the games from it. They read them
        // once, so changing these fields later leaves the panel as built.
        var ui = panel.Add(new MoreGamesUI { isiData = MoreGamesContent.Intro, moreGames = MoreGamesContent.Games });
        UiFactory.Label(card, "Intro", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(680f, 36f)),
            ui.isiData, Theme.SmallSize);
        for (var i = 0; i < ui.moreGames.Length; i++)
        {
            // Rows 70 tall and 80 apart leave gaps of 10. Four fit: the fourth is at -140 and ends
            // at -175, above the Back button's top at -190; a fifth would land on the button.
            GameRow(card, i, ui.moreGames[i], 100f - i * 80f);
        }
        // Without a main menu this only hides the panel.
        BackButton(card, -220f, () =>
        {
            mainMenuUI?.SetActive(true);
            panel.SetActive(false);
        });
        return ui;
    }

    /// <summary>
    /// Returns the full-canvas object, which is the one to show or hide, and gives the card through
    /// the out parameter for content. The title is 40 units narrower than the card, whatever its
    /// size.
    /// </summary>
    private static SceneObject PanelFrame(SceneObject canvas, string name, string title, Vector2 size, out SceneObject card)
    {
        var panel = UiFactory.Box(canvas, name, RectBox.Fill());
        // Switched off before anything is added, so the panel stays out of sight while it is being
        // filled.
        panel.SetActive(false);
        // Goes in before the card so that it lies behind it.
        UiFactory.Dimmer(panel);
        card = UiFactory.Panel(panel, "Card", RectBox.At(new Vector2(0.5f), ShopHudPanels.UnderMoney, size));
        UiFactory.Label(card, "Title", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(size.X - 40f, 60f)),
            title, Theme.TitleSize, bold: true);
        return panel;
    }

    /// <summary>
    /// Returns the number's label, blank until SettingUI writes it. Across the card, minus spans 32
    /// to 88, the value 100 to 170 and plus 182 to 238, with 12 units between them.
    /// </summary>
    private static TextLabel VolumeRow(SceneObject card, string name, string caption, float y, Action down, Action up)
    {
        UiFactory.Label(card, name + "Label", RectBox.At(new Vector2(0.5f), new Vector2(-120f, y), new Vector2(240f, 50f)),
            caption, Theme.BodySize, align: TextAlign.Left);
        UiFactory.Button(card, name + "Down", RectBox.At(new Vector2(0.5f), new Vector2(60f, y), new Vector2(56f, 56f)), "-",
            down, Theme.ButtonAlt, textSize: Theme.TitleSize);
        var value = UiFactory.Label(card, name + "Value", RectBox.At(new Vector2(0.5f), new Vector2(135f, y), new Vector2(70f, 50f)),
            string.Empty, Theme.TitleSize, bold: true);
        UiFactory.Button(card, name + "Up", RectBox.At(new Vector2(0.5f), new Vector2(210f, y), new Vector2(56f, 56f)), "+",
            up, Theme.Button, textSize: Theme.TitleSize);
        return value;
    }

    /// <summary>
    /// The button starts without a caption; PreferenceToggle gets its label and background along
    /// with the key, and sits on the button's own object. Flip can only be subscribed afterwards,
    /// as the toggle is built from the button's parts.
    /// </summary>
    private static void ToggleRow(SceneObject card, string name, string caption, float y, string key, bool fallback = true)
    {
        UiFactory.Label(card, name + "Label", RectBox.At(new Vector2(0.5f), new Vector2(-90f, y), new Vector2(300f, 50f)),
            caption, Theme.BodySize, align: TextAlign.Left);
        var button = UiFactory.Button(card, name + "Toggle", RectBox.At(new Vector2(0.5f), new Vector2(170f, y), new Vector2(120f, 56f)), "",
            textSize: Theme.BodySize);
        var toggle = button.Object.Add(new PreferenceToggle
        {
            key = key,
            fallback = fallback,
            stateText = button.Object.Node.Find("Text")!.Object.GetComponent<TextLabel>()!,
            background = button.TargetGraphic!,
        });
        button.OnClick.Subscribe(toggle.Flip);
    }

    private static void GraphicsRow(SceneObject card, float y)
    {
        UiFactory.Label(card, "GraphicsLabel", RectBox.At(new Vector2(0.5f), new Vector2(-90f, y), new Vector2(300f, 50f)),
            "Graphics", Theme.BodySize, align: TextAlign.Left);
        // Blue, not the green of a toggle that is on: it names a choice rather than a state.
        var button = UiFactory.Button(card, "GraphicsQuality", RectBox.At(new Vector2(0.5f), new Vector2(150f, y), new Vector2(160f, 56f)), "",
            color: Theme.ButtonNeutral, textSize: Theme.BodySize);
        // Wider than a toggle at 160 units, but centred at 150 instead of 170, so both end at 230
        // and the right edges line up.
        var quality = button.Object.Add(new GraphicsQualityButton { stateText = button.Object.Node.Find("Text")!.Object.GetComponent<TextLabel>()! });
        button.OnClick.Subscribe(quality.Cycle);
    }

    private static void GameRow(SceneObject card, int index, MoreGame game, float y)
    {
        // Text runs from 90 to 650 of the row's 680 units, clear of the icon, which ends at 72.
        // Name and description meet 2 units below the row's middle, so a taller font in either
        // would crowd the other.
        var row = UiFactory.Panel(card, $"Game{index}", RectBox.At(new Vector2(0.5f), new Vector2(0f, y), new Vector2(680f, 70f)), Color.White);
        UiFactory.Picture(row, "Icon", RectBox.At(new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(54f, 54f)), game.Icon);
        UiFactory.Label(row, "Name", RectBox.At(new Vector2(0f, 0.5f), new Vector2(370f, 14f), new Vector2(560f, 32f)),
            game.Name, Theme.BodySize, align: TextAlign.Left, bold: true);
        UiFactory.Label(row, "Description", RectBox.At(new Vector2(0f, 0.5f), new Vector2(370f, -16f), new Vector2(560f, 28f)),
            game.Description, Theme.SmallSize, align: TextAlign.Left);
    }

    /// <summary>
    /// The caller picks y, measured from the card's centre, to suit its own card height and last
    /// row.
    /// </summary>
    private static void BackButton(SceneObject card, float y, Action onBack) =>
        UiFactory.Button(card, "Back", RectBox.At(new Vector2(0.5f), new Vector2(0f, y), new Vector2(240f, 60f)), "Back", onBack, Theme.ButtonAlt);
}
