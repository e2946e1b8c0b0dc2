/*
 * Builds a card of four buttons over a dimmer when the template's delegate runs, with each button
 * bound to a PauseMenu method. The component is therefore added before the card.
 */
using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>The pause screen over a dimmed level.</summary>
public static class PauseMenuTemplate
{
    public static readonly Template Template = new("PauseMenu", root =>
    {
        MenuChrome.MakeCanvas(root);
        var menu = root.Add(new PauseMenu());
        UiFactory.Dimmer(root);

        var card = MenuChrome.Card(root, new Vector2(460f, 480f));
        MenuChrome.Title(card, "Paused", fromTop: 55f);
        // Steps of 80 leave 16 between buttons; the lowest ends at -172, within the card's half
        // height of 240.
        MenuChrome.MenuButton(card, "Resume", 100f, "Resume", menu.OnResumePressed, Theme.Button, Art.Play);
        MenuChrome.MenuButton(card, "Restart", 20f, "Restart", menu.OnRestartPressed, Theme.ButtonNeutral);
        MenuChrome.MenuButton(card, "MainMenu", -60f, "Main menu", menu.OnMainMenuPressed, Theme.ButtonNeutral);
        MenuChrome.MenuButton(card, "Quit", -140f, "Quit game", menu.OnQuitPressed, Theme.ButtonDanger, Art.Door);
    });
}
