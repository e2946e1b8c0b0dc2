/*
 * Stacks a trophy, a title and three buttons on a card over a dimmer when the template's delegate
 * runs. The buttons call methods of the WinScreen component, which must exist on the root first.
 */
using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>The screen shown when a level is won.</summary>
public static class WinScreenTemplate
{
    public static readonly Template Template = new("WinScreen", root =>
    {
        MenuChrome.MakeCanvas(root);
        var menu = root.Add(new WinScreen());
        UiFactory.Dimmer(root);

        var card = MenuChrome.Card(root, new Vector2(480f, 520f));
        UiFactory.Picture(card, "Trophy", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(88f, 88f)), Art.Trophy);
        MenuChrome.Title(card, "Level complete!", fromTop: 150f);
        // Starts at 20 to leave the card's upper part to the trophy and title; the last button
        // ends at -172, above the bottom edge at -260.
        MenuChrome.MenuButton(card, "NextLevel", 20f, "Next level", menu.OnNextLevelPressed, Theme.Button, Art.Play);
        MenuChrome.MenuButton(card, "Restart", -60f, "Play again", menu.OnRestartPressed, Theme.ButtonNeutral);
        MenuChrome.MenuButton(card, "MainMenu", -140f, "Main menu", menu.OnMainMenuPressed, Theme.ButtonNeutral);
    });
}
