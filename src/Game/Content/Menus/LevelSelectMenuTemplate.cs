using System.Numerics;
using Frame;
using LevelManagement;
using LevelManagement.Missions;

/// <summary>The level select: one mission at a time with its picture, browsed with arrows that wrap around.</summary>
public static class LevelSelectMenuTemplate
{
    public static readonly Template Template = new("LevelSelectMenu", root =>
    {
        MenuChrome.MakeCanvas(root);
        root.Add(new MissionSelector { _missionList = GameMissions.Create() });
        var menu = root.Add(new LevelSelectMenu { _startTransitionTemplate = TransitionTemplates.Start });
        MenuChrome.FullBackdrop(root);
        MenuChrome.Title(root, "Choose a mission", fromTop: 110f);

        var card = MenuChrome.Card(root, new Vector2(640f, 440f), y: -10f);
        UiFactory.Panel(card, "Frame", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(190f, 190f)), Color.White);
        menu._previewImage = UiFactory.Picture(card, "Preview", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(160f, 160f)), null);
        menu._name = UiFactory.Label(card, "Name", RectBox.At(new Vector2(0.5f), new Vector2(0f, -25f), new Vector2(560f, 50f)),
            string.Empty, Theme.TitleSize * 0.85f, bold: true);
        var description = UiFactory.Label(card, "Description", RectBox.At(new Vector2(0.5f), new Vector2(0f, -95f), new Vector2(560f, 80f)),
            string.Empty, Theme.SmallSize);
        description.Wrap = true;
        menu._descriptionText = description;
        MenuChrome.MenuButton(card, "Play", -180f, "Start", menu.OnPlayPressed, Theme.Button, Art.Play);

        UiFactory.Button(root, "Previous", RectBox.At(new Vector2(0.5f), new Vector2(-400f, -10f), new Vector2(80f, 80f)), "<",
            menu.OnPreviousPressed, Theme.ButtonAlt, textSize: Theme.TitleSize);
        UiFactory.Button(root, "Next", RectBox.At(new Vector2(0.5f), new Vector2(400f, -10f), new Vector2(80f, 80f)), ">",
            menu.OnNextPressed, Theme.ButtonAlt, textSize: Theme.TitleSize);
        UiFactory.Button(root, "Back", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(240f, 60f)), "Back",
            menu.OnBackPressed, Theme.ButtonNeutral);
    });
}
