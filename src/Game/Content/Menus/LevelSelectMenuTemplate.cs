/*
 * Builds the level select as a template: the build action puts the canvas, the mission selector
 * and the menu component on the root, then lays out a card with arrows and a back button around
 * it. Buttons call the menu's handlers, and the widgets that vary by mission are handed to the
 * menu through its fields, their texts empty and the picture unset. The play button and the locked
 * block share one place on the card, so only one of them should show at a time.
 */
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
        // Created before the widgets, because the buttons below bind their handlers to this
        // instance.
        var menu = root.Add(new LevelSelectMenu { _startTransitionTemplate = TransitionTemplates.Start });
        // The awning takes the top 56 units. In a 600-unit-high window the content box (544 high,
        // centred 28 low) runs from 300 below the middle to 244 above it, which is exactly what
        // the awning leaves.
        MenuChrome.FullBackdrop(root);
        // Title, card, arrows and back button fit the smallest window's 800x600 canvas units.
        var content = UiFactory.Box(root, "Content", RectBox.At(new Vector2(0.5f), new Vector2(0f, -28f), new Vector2(800f, 544f)));
        MenuChrome.Title(content, "Choose a mission", fromTop: 34f);

        var card = UiFactory.Panel(content, "Card", RectBox.At(new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(580f, 380f)));
        // Shares its centre with the 128-unit picture, leaving a white border of 11 units.
        UiFactory.Panel(card, "Frame", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(150f, 150f)), Color.White);
        menu._previewImage = UiFactory.Picture(card, "Preview", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(128f, 128f)), null);
        menu._name = UiFactory.Label(card, "Name", RectBox.At(new Vector2(0.5f), new Vector2(0f, -13f), new Vector2(540f, 50f)),
            string.Empty, Theme.TitleSize * 0.85f, bold: true);
        var description = UiFactory.Label(card, "Description", RectBox.At(new Vector2(0.5f), new Vector2(0f, -72f), new Vector2(540f, 70f)),
            string.Empty, Theme.SmallSize);
        description.Wrap = true;
        menu._descriptionText = description;
        menu._playButton = MenuChrome.MenuButton(card, "Play", -148f, "Start", menu.OnPlayPressed, Theme.Button, Art.Play);
        AddLockedInfo(card, menu);

        // The arrows span 310 to 380 units from the middle: 20 clear of the card's edge at 290 and
        // 20 inside the content box.
        UiFactory.Button(content, "Previous", RectBox.At(new Vector2(0.5f), new Vector2(-345f, 2f), new Vector2(70f, 70f)), "<",
            menu.OnPreviousPressed, Theme.ButtonAlt, textSize: Theme.TitleSize);
        UiFactory.Button(content, "Next", RectBox.At(new Vector2(0.5f), new Vector2(345f, 2f), new Vector2(70f, 70f)), ">",
            menu.OnNextPressed, Theme.ButtonAlt, textSize: Theme.TitleSize);
        UiFactory.Button(content, "Back", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(220f, 56f)), "Back",
            menu.OnBackPressed, Theme.ButtonNeutral);
    });

    /// <summary>In the play button's place for a mission not open yet: a lock, the progress bar with its figures, and the goal.</summary>
    private static void AddLockedInfo(SceneObject card, LevelSelectMenu menu)
    {
        // Measured from the card's lower edge, this covers 2 to 98 units; the play button covers
        // 10 to 74.
        var info = UiFactory.Box(card, "Locked", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(540f, 96f)));
        UiFactory.Picture(info, "Lock", RectBox.At(new Vector2(0f, 1f), new Vector2(40f, -22f), new Vector2(40f, 40f)), Art.Lock);
        menu._progressFill = UiFactory.Bar(info, "Progress", RectBox.At(new Vector2(0.5f, 1f), new Vector2(24f, -22f), new Vector2(440f, 36f)));
        // Same rectangle as the bar, so the figures lie on it; move both together.
        menu._progressText = UiFactory.Label(info, "ProgressText", RectBox.At(new Vector2(0.5f, 1f), new Vector2(24f, -22f), new Vector2(440f, 36f)),
            string.Empty, Theme.SmallSize, Theme.LightText, bold: true);
        menu._progressText.Shadow = true;
        var goal = UiFactory.Label(info, "Goal", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(540f, 34f)), string.Empty, Theme.SmallSize);
        goal.Wrap = true;
        menu._goalText = goal;
        menu._lockedInfo = info;
        info.SetActive(false);
    }
}
