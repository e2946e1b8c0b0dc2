/*
 * Builds the credits screen: a canvas with the CreditScreen component, and a card holding one
 * label for each line of CreditsContent, the version label and a Back button wired to that
 * component.
 */
using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>The credits screen of the menu stack.</summary>
public static class CreditScreenTemplate
{
    public static readonly Template Template = new("CreditScreen", root =>
    {
        MenuChrome.MakeCanvas(root);
        var menu = root.Add(new CreditScreen());
        MenuChrome.FullBackdrop(root);

        var card = MenuChrome.Card(root, new Vector2(720f, 480f), y: -20f);
        MenuChrome.Title(card, "Credits", fromTop: 50f);
        var y = 110f;
        foreach (var line in CreditsContent.Lines)
        {
            UiFactory.Label(card, "Line", RectBox.At(new Vector2(0.5f), new Vector2(0f, y), new Vector2(660f, 40f)), line, Theme.SmallSize);
            // Five lines run from 110 down to -66, clear of the Back button at -180.
            y -= 44f;
        }
        CreditsContent.AddVersionLabel(card);
        MenuChrome.MenuButton(card, "Back", -180f, "Back", menu.OnBackPressed, Theme.ButtonAlt);
    });
}
