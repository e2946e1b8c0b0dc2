/*
 * Builds the main menu as a template: logo, title, name field and four buttons in one content
 * block, plus a quit dialog that starts hidden. The menu component is added first, since the
 * field's events and the buttons bind to its methods. It also receives the name field and the
 * dialog through its fields.
 */
using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>The main menu screen: the café's name, the player's name and the way into the game.</summary>
public static class MainMenuTemplate
{
    public static readonly Template Template = new("MainMenu", root =>
    {
        MenuChrome.MakeCanvas(root);
        var menu = root.Add(new MainMenu());
        MenuChrome.FullBackdrop(root);

        // One block, centred under the awning, that fits the smallest window's 600 canvas units of height.
        var content = UiFactory.Box(root, "Content", RectBox.At(new Vector2(0.5f), new Vector2(0f, -28f), new Vector2(760f, 520f)));
        // The block is 520 high and centred 28 low, so a 600-unit window leaves 12 units both
        // under the 56-unit awning and below the block.
        UiFactory.Picture(content, "Logo", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(72f, 72f)), Art.Coffee);
        MenuChrome.Title(content, "Corner Café", fromTop: 110f, size: 52f);

        UiFactory.Label(content, "NameLabel", RectBox.At(new Vector2(0.5f, 1f), new Vector2(-250f, -180f), new Vector2(160f, 50f)),
            "Your name", Theme.BodySize, align: TextAlign.Right);
        var nameField = UiFactory.TextField(content, "PlayerName", RectBox.At(new Vector2(0.5f, 1f), new Vector2(30f, -180f), new Vector2(360f, 54f)),
            "Type your name", MainMenu.PlayerNameLength);
        nameField.OnValueChanged.Subscribe(menu.OnPlayerNameValueChanged);
        // The handler takes no text, so the event's argument is dropped here.
        nameField.OnEndEdit.Subscribe(_ => menu.OnPlayerNameEndEdit());
        menu._inputField = nameField;

        // Buttons are 64 high and 74 apart, leaving gaps of 10; the outer ones end 143 from the
        // middle, inside the box's 150.
        var buttons = UiFactory.Box(content, "Buttons", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(360f, 300f)));
        MenuChrome.MenuButton(buttons, "Play", 111f, "Play", menu.OnPlayPressed, Theme.Button, Art.Play);
        MenuChrome.MenuButton(buttons, "Settings", 37f, "Settings", menu.OnSettingsPressed, Theme.ButtonNeutral, Art.Gear);
        MenuChrome.MenuButton(buttons, "Credits", -37f, "Credits", menu.OnCreditsPressed, Theme.ButtonNeutral, Art.Info);
        MenuChrome.MenuButton(buttons, "Quit", -111f, "Quit", menu.OnQuitPressed, Theme.ButtonDanger, Art.Door);
        menu._quitConfirm = QuitConfirm(root, menu);
    });

    /// <summary>
    /// Parented to the root, not the content block, so the dialog is not tied to that block's
    /// rectangle.
    /// </summary>
    private static SceneObject QuitConfirm(SceneObject root, MainMenu menu)
    {
        var dialog = UiFactory.Dimmer(root, "QuitConfirm");
        var panel = UiFactory.Panel(dialog, "Panel", RectBox.At(new Vector2(0.5f), Vector2.Zero, new Vector2(500f, 190f)));
        UiFactory.Label(panel, "Title", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -45f), new Vector2(440f, 50f)), "Close the café for now?", Theme.TitleSize * 0.8f, bold: true);
        // Calls OnBackPressed, whereas the menu's own Quit button calls OnQuitPressed: the two are
        // not interchangeable.
        UiFactory.Button(panel, "QuitButton", RectBox.At(new Vector2(0.5f, 0f), new Vector2(-110f, 55f), new Vector2(190f, 66f)), "Quit", menu.OnBackPressed, Theme.ButtonDanger, Art.Door);
        UiFactory.Button(panel, "StayButton", RectBox.At(new Vector2(0.5f, 0f), new Vector2(110f, 55f), new Vector2(190f, 66f)), "Stay", menu.OnStayPressed);
        dialog.SetActive(false);
        return dialog;
    }
}
