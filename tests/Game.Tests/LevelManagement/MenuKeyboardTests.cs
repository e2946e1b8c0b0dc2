/*
 * Drives the real menus and the shop scene through simulated key presses and checks which menu or
 * dialog is showing, which control has focus, and whether the game is paused or asked to quit. The
 * constructor builds the menus into the world owned by the save folder, and the café tests then
 * build the shop on top of them. Input goes in through Press, which spans two frames, and TabTo
 * and TabRound are built on it to reach a control or collect a full round of them. Results are
 * read from live objects in the scene, so a frame has to be stepped between an action and its
 * check.
 */
using Frame;
using LevelManagement;
using LevelManagement.Data;

/// <summary>The keyboard over the real menus: Escape goes back (and never quits at once), Space or P pause, Tab and Enter press buttons.</summary>
public sealed class MenuKeyboardTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Owns the world as well as the save files. xUnit creates a new instance of the class for each
    /// test case, so no menu, money or save carries over from one case to the next.
    /// </summary>
    private readonly SaveFolder _save = new();

    /// <summary>
    /// The screen size is set before the menus are built, and one frame is stepped so that they
    /// have run once before a test presses anything. Tests therefore start on the main menu.
    /// </summary>
    public MenuKeyboardTests()
    {
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        World.Build(() => MenuTemplates.AddMenuManager(World));
        World.Step(Frame);
    }

    /// <summary>
    /// The time scale is restored first because World is reached through the save folder, which is
    /// disposed on the next line.
    /// </summary>
    public void Dispose()
    {
        World.Time.TimeScale = 1f;
        _save.Dispose();
    }

    private World World => _save.World;

    /// <summary>
    /// Looked up afresh at each use. Single makes the test fail if there is no keyboard handler or
    /// if building the shop adds a second one.
    /// </summary>
    private MenuKeyboard Keyboard => World.FindObjectsOfType<MenuKeyboard>().Single();

    private string[] Visible() => MenuFixture.Visible(World);

    /// <summary>
    /// One full key stroke: the first frame sees the key go down, the second sees it released.
    /// Without the release a following Press of the same key would look like a key still held,
    /// which the menus treat differently from a new press. Shift is let go too, so it does not leak
    /// into the next key.
    /// </summary>
    private void Press(Key key, bool shift = false)
    {
        World.Input.SetHeld(Key.Shift, shift);
        World.Input.Press(key);
        World.Step(Frame);
        World.Input.SetHeld(key, false);
        World.Input.SetHeld(Key.Shift, false);
        World.Step(Frame);
    }

    /// <summary>
    /// Opens a menu by the name used in the test data. The pause menu has no direct opening here:
    /// the game menu must be open first, since its pause handler is what brings the pause menu up.
    /// A name not listed opens nothing.
    /// </summary>
    private static void Open(string menu)
    {
        switch (menu)
        {
            case "settings":
                SettingsMenu.Open();
                break;
            case "credits":
                CreditScreen.Open();
                break;
            case "mission selection":
                LevelSelectMenu.Open();
                break;
            case "pause":
                GameMenu.Open();
                GameMenu.Instance!.OnPausePressed();
                break;
        }
    }

    /// <summary>
    /// The second value is the menu expected underneath after one Escape. For the pause row the
    /// time scale check is the one that matters: the pause has to be undone, not just the menu
    /// closed.
    /// </summary>
    [Theory]
    [InlineData("settings", nameof(MainMenu))]
    [InlineData("credits", nameof(MainMenu))]
    [InlineData("mission selection", nameof(MainMenu))]
    [InlineData("pause", nameof(GameMenu))]
    public void Escape_goes_back_from_each_menu_and_resumes_from_the_pause_menu(string menu, string below)
    {
        Open(menu);
        World.Step(Frame);
        Press(Key.Escape);
        Assert.Equal([below], Visible());
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(World.App.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_before_quitting_and_a_second_Escape_stays()
    {
        // The dialog object is fetched once and kept, since Escape only switches it on and off;
        // its active state tells whether the question is being asked.
        var dialog = MainMenu.Instance!._quitConfirm!;
        Press(Key.Escape);
        Assert.True(dialog.ActiveInHierarchy);
        Assert.False(World.App.QuitRequested);
        Press(Key.Escape);
        Assert.False(dialog.ActiveInHierarchy);
        Assert.Equal([nameof(MainMenu)], Visible());

        // Tab now walks the dialog's two buttons only; Enter on Quit quits.
        Press(Key.Escape);
        Press(Key.Tab);
        Assert.Equal("QuitButton", Keyboard.Focused!.Object.Name);
        // The name alone would not prove where the button is, so the node's ancestry is checked as
        // well: focus must be inside the dialog and not on the menu behind it.
        Assert.True(Keyboard.Focused.Object.Node.IsDescendantOf(dialog.Node));
        Press(Key.Enter);
        Assert.True(World.App.QuitRequested);
    }

    /// <summary>
    /// The same key is pressed twice, so each row checks both directions of the toggle: time scale
    /// 1 to 0 with only the pause menu showing, then back to 1 with the game menu.
    /// </summary>
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.P)]
    public void Space_or_P_pauses_the_level_and_resumes_it(Key key)
    {
        GameMenu.Open();
        World.Step(Frame);
        Press(key);
        Assert.Equal([nameof(PauseMenu)], Visible());
        Assert.Equal(0f, World.Time.TimeScale);
        Press(key);
        Assert.Equal([nameof(GameMenu)], Visible());
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void Tab_moves_a_ring_over_the_controls_in_reading_order_and_Enter_presses_the_focused_one()
    {
        Press(Key.Tab);
        Assert.Equal("PlayerName", Keyboard.Focused!.Object.Name);
        Press(Key.Tab);
        Assert.Equal("Play", Keyboard.Focused!.Object.Name);
        Press(Key.Tab);
        Assert.Equal("Settings", Keyboard.Focused!.Object.Name);
        var ring = UiLayout.ScreenRect(Keyboard.Ring!)!.Value;
        var button = UiLayout.ScreenRect(Keyboard.Focused.Object)!.Value;
        Assert.True(Keyboard.Ring!.ActiveInHierarchy);
        // The ring has to stick out past the button on all four sides. For a button spanning 100
        // to 300 across, the ring must start below 100 and end above 300; an equal edge fails.
        Assert.True(ring.X < button.X && ring.Y < button.Y && ring.X + ring.Width > button.X + button.Width && ring.Y + ring.Height > button.Y + button.Height);

        // Shift+Tab from Settings gives Play, then the name field, then wraps past the start to
        // Quit, the last control. Two plain Tabs afterwards wrap forward again: Quit to the name
        // field, then Play, which Enter presses to open mission selection.
        Press(Key.Tab, shift: true);
        Assert.Equal("Play", Keyboard.Focused!.Object.Name);
        Press(Key.Tab, shift: true);
        Press(Key.Tab, shift: true);
        Assert.Equal("Quit", Keyboard.Focused!.Object.Name);
        Press(Key.Tab);
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.Equal([nameof(LevelSelectMenu)], Visible());
        // The ring does not stay over a menu that is gone.
        Assert.False(Keyboard.Ring.ActiveInHierarchy);
    }

    [Fact]
    public void Enter_on_the_name_field_types_into_it_until_Enter_and_Left_and_Right_move_the_volume_slider_in_focus()
    {
        var field = World.FindObjectsOfType<TextInput>().Single();
        TabTo(field);
        Press(Key.Enter);
        Assert.True(field.IsFocused);
        // Characters are delivered separately from key presses, and the three of them are taken in
        // by the single step that follows. The last one is outside ASCII, so the field must accept
        // accented letters.
        foreach (var c in "Zoë")
        {
            World.Input.Type(c);
        }
        World.Step(Frame);
        // Enter ends the edit and stays in the field: no button under the ring is pressed, the menu stays.
        Press(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal("Zoë", field.Text);
        Assert.Equal([nameof(MainMenu)], Visible());
        Assert.Same(field, Keyboard.Ringed);

        SettingsMenu.Open();
        World.Step(Frame);
        var slider = SettingsMenu.Instance!._masterVolumeSlider!;
        // A known start makes the steps countable: Right moves 0.5 to 0.6, then two Lefts bring it
        // to 0.4, so one press is worth 0.1. The comparison is to four decimals because the float
        // steps do not add up exactly.
        slider.SetValueWithoutNotify(0.5f);
        TabTo(slider);
        Press(Key.Right);
        Assert.Equal(0.6f, slider.Value, 4);
        Press(Key.Left);
        Press(Key.Left);
        Assert.Equal(0.4f, slider.Value, 4);
        Assert.Equal([nameof(SettingsMenu)], Visible());
    }

    /// <summary>
    /// The field is focused with the pointer here, not through Tab and Enter, so the rule is
    /// checked for both ways in. Escape must be used up by ending the edit; if it also reached the
    /// menu, the quit dialog would appear.
    /// </summary>
    [Fact]
    public void Keys_typed_into_the_name_field_are_not_menu_shortcuts()
    {
        var field = World.FindObjectsOfType<TextInput>().Single();
        var rect = UiLayout.ScreenRect(field.Object)!.Value;
        var centre = new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Pointer down and up are given a frame each, so the click is seen as two separate events
        // at the field's centre.
        World.Input.PointerDown(centre);
        World.Step(Frame);
        World.Input.PointerUp(centre);
        World.Step(Frame);

        Press(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.False(MainMenu.Instance!._quitConfirm!.ActiveInHierarchy);
    }

    /// <summary>
    /// One long Escape first resumes the paused game, and from then on the shop, where Escape asks
    /// to quit, is back in charge. The key must be released and pressed anew before it counts
    /// there.
    /// </summary>
    [Fact]
    public void In_the_shop_an_Escape_held_to_resume_does_not_then_ask_to_quit_but_the_next_one_does()
    {
        ShopScene.Build(World);
        GameMenu.Open();
        World.Step(Frame);
        var quitPanel = GameMenuUI.Instance!.quitUI;
        GameMenu.Instance!.OnPausePressed();
        World.Step(Frame);

        World.Input.Press(Key.Escape);
        // The key is marked as held after each step so that the next frame still finds it down,
        // giving ten frames of one unbroken press.
        for (var i = 0; i < 10; i++)
        {
            World.Step(Frame);
            World.Input.SetHeld(Key.Escape, true);
        }
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(quitPanel.ActiveInHierarchy);

        World.Input.SetHeld(Key.Escape, false);
        World.Step(Frame);
        World.Input.Press(Key.Escape);
        World.Step(Frame);
        Assert.True(quitPanel.ActiveInHierarchy);
    }

    [Fact]
    public void In_the_shop_Tab_walks_the_pause_button_and_the_cafés_screen_and_an_open_panel_keeps_it_to_itself()
    {
        ShopScene.Build(World);
        GameMenu.Open();
        World.Step(Frame);

        // In reading order: the level-up choice and the goal chip either side of the money (they stand a little
        // higher), the pause button, the café's buttons with the first-run hint's "Got it" among them.
        var walked = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            Press(Key.Tab);
            walked.Add(Keyboard.Focused!.Object.Name);
        }
        Assert.Equal(["LevelUpChoiceButton", "NextGoal", "Pause", "RewardButton", "DismissButton", ShopHud.ShopButtonName], walked);
        // The walk just asserted shows that the goal chip is part of the round, so going on with
        // Tab comes back to it.
        while (Keyboard.Focused!.Object.Name != "NextGoal")
        {
            Press(Key.Tab);
        }
        Press(Key.Enter);
        var goals = World.FindObjectOfType<GoalsUI>()!;
        Assert.True(goals.panel.ActiveInHierarchy);

        // Inside the panel: its own buttons only, round and round.
        var seen = new HashSet<string>();
        // Twelve presses are four rounds of the panel's three buttons, enough to show that focus
        // wraps inside the panel instead of leaving it after the last one.
        for (var i = 0; i < 12; i++)
        {
            Press(Key.Tab);
            Assert.True(Keyboard.Focused!.Object.Node.IsDescendantOf(goals.panel.Node), Keyboard.Focused.Object.Name);
            seen.Add(Keyboard.Focused.Object.Name);
        }
        Assert.Equal(["CloseButton", "GoalsTab", "StatisticsTab"], seen.Order());
        while (Keyboard.Focused!.Object.Name != "StatisticsTab")
        {
            Press(Key.Tab);
        }
        Press(Key.Enter);
        Assert.True(goals.ShowsStatistics);
    }

    /// <summary>
    /// Builds the shop into the world that already has the menus, then swaps the main menu for the
    /// game menu. Panel and the shop's managers are looked up only after this has run.
    /// </summary>
    private void OpenTheCafé()
    {
        ShopScene.Build(World);
        GameMenu.Open();
        World.Step(Frame);
    }

    /// <summary>Tabs until the named button has the ring; fails if a whole round goes by without it.</summary>
    private void TabTo(string name, bool shift = false) => TabTo(b => b.Object.Name == name, name, shift);

    private void TabTo(Component control) => TabTo(c => c == control, control.Object.Name);

    /// <summary>
    /// Presses Tab before it looks, so a control that already has the ring is reached again only
    /// after a whole round. The limit of 60 presses turns an unreachable control into a named
    /// failure instead of an endless loop.
    /// </summary>
    private void TabTo(Func<Component, bool> wanted, string what, bool shift = false)
    {
        for (var i = 0; i < 60; i++)
        {
            Press(Key.Tab, shift);
            if (Keyboard.Focused is { } focused && wanted(focused))
            {
                return;
            }
        }
        Assert.Fail($"Tab never reached {what}");
    }

    /// <summary>The controls one round of Tab presses puts the ring on, from the first.</summary>
    private List<Component> TabRound()
    {
        Press(Key.Tab);
        var round = new List<Component> { Keyboard.Focused! };
        // Stops when focus returns to the control it began on, which is left out of the list a
        // second time but keeps the focus afterwards. The cap of 100 ends the loop if focus never
        // comes back there.
        for (Press(Key.Tab); Keyboard.Focused != round[0] && round.Count < 100; Press(Key.Tab))
        {
            round.Add(Keyboard.Focused!);
        }
        return round;
    }

    /// <summary>
    /// Decided by the canvas the control sits on: world canvases stand in the café, others are
    /// drawn on the screen. The control must have a canvas.
    /// </summary>
    private static bool InTheWorld(Component control) => UiLayout.CanvasOf(control.Object)!.Mode == CanvasMode.World;

    /// <summary>Where the plot or machine group a world control belongs to stands.</summary>
    private static System.Numerics.Vector3 OwnerPlace(Component control) => UiLayout.CanvasOf(control.Object)!.Node.Parent!.Position;

    /// <summary>
    /// Goes through the keyboard scope's own list of panels, so a closed panel is found too, and a
    /// name that is missing or listed twice fails the test.
    /// </summary>
    private SceneObject Panel(string name) => World.FindObjectsOfType<LevelKeyboardScope>().Single().panels.Single(p => p.Root.Name == name).Root;

    /// <summary>
    /// The flag sets the direction of Tab, both on the way to the button and inside the opened
    /// panel, so the rows between them check that focus is kept in going forwards and backwards.
    /// </summary>
    [Theory]
    [InlineData(ShopHud.ShopButtonName, "ShopUI", false)]
    [InlineData("InvestButton", "InvestUI", true)]
    [InlineData("SettingsButton", "SettingsPanel", false)]
    [InlineData("CreditsButton", "CreditsPanel", true)]
    [InlineData("NextGoal", "GoalsUI", false)]
    [InlineData("QuitButton", "QuitUI", true)]
    public void In_the_café_every_panel_opens_from_the_keyboard_keeps_Tab_inside_and_Escape_closes_it_without_asking_to_quit(
        string button, string panelName, bool shift)
    {
        OpenTheCafé();
        var panel = Panel(panelName);
        TabTo(button, shift);
        Press(Key.Enter);
        Assert.True(panel.ActiveInHierarchy);

        for (var i = 0; i < 8; i++)
        {
            Press(Key.Tab, shift);
            Assert.True(Keyboard.Focused!.Object.Node.IsDescendantOf(panel.Node), Keyboard.Focused.Object.Name);
        }
        // Enter presses what the ring is on, never the pause button under the panel.
        Assert.Equal([nameof(GameMenu)], Visible());

        Press(Key.Escape);
        Assert.False(panel.ActiveInHierarchy);
        // Shows that the one Escape was spent on closing the panel. In the row for the quit panel
        // itself this repeats the check above it.
        Assert.False(Panel("QuitUI").ActiveInHierarchy);
        Assert.False(World.App.QuitRequested);
        Assert.Equal([nameof(GameMenu)], Visible());
    }

    [Fact]
    public void In_the_café_Escape_asks_to_quit_a_second_Escape_stays_and_the_dialog_answers_Tab_and_Enter()
    {
        OpenTheCafé();
        var dialog = Panel("QuitUI");
        Press(Key.Escape);
        Assert.True(dialog.ActiveInHierarchy);
        World.Input.Press(Key.Escape);
        for (var i = 0; i < 10; i++)
        {
            World.Step(Frame);
            World.Input.SetHeld(Key.Escape, true);
        }
        // Held down, the key closed the dialog once and does not bring it back.
        Assert.False(dialog.ActiveInHierarchy);
        World.Input.SetHeld(Key.Escape, false);
        World.Step(Frame);

        Press(Key.Escape);
        var walked = new HashSet<string>();
        // Six presses are two rounds of the dialog's three buttons; the set drops the repeats and
        // would show any button from outside the dialog.
        for (var i = 0; i < 6; i++)
        {
            Press(Key.Tab);
            walked.Add(Keyboard.Focused!.Object.Name);
        }
        Assert.Equal(["CloseButton", "QuitButton", "StayButton"], walked.Order());
        TabTo("StayButton");
        Press(Key.Enter);
        Assert.False(dialog.ActiveInHierarchy);
        Assert.False(World.App.QuitRequested);

        Press(Key.Escape);
        TabTo("QuitButton");
        Press(Key.Enter);
        Assert.True(World.App.QuitRequested);
    }

    /// <summary>
    /// The unlock panel is opened directly instead of through its tile, so the test depends only on
    /// the order in which Escape deals with things: the first press closes the panel, the second
    /// finds nothing open and asks to quit.
    /// </summary>
    [Fact]
    public void In_the_café_Escape_closes_a_plot_or_machine_panel_before_it_asks_to_quit()
    {
        OpenTheCafé();
        var unlock = World.FindObjectsOfType<BuildingBase>().First().unlockUI;
        UnlockPanels.Toggle(unlock, shownByOwner: false);
        Press(Key.Escape);
        Assert.False(unlock.ActiveInHierarchy);
        Assert.False(Panel("QuitUI").ActiveInHierarchy);
        Press(Key.Escape);
        Assert.True(Panel("QuitUI").ActiveInHierarchy);
    }

    [Fact]
    public void The_main_menus_Quit_button_asks_before_quitting()
    {
        var dialog = MainMenu.Instance!._quitConfirm!;
        TabTo("Quit");
        Press(Key.Enter);
        Assert.True(dialog.ActiveInHierarchy);
        Assert.False(World.App.QuitRequested);
        TabTo("StayButton");
        Press(Key.Enter);
        Assert.False(dialog.ActiveInHierarchy);
        Assert.False(World.App.QuitRequested);
    }

    [Fact]
    public void In_the_café_Tab_goes_on_from_the_screen_into_the_world_from_the_counter_to_the_door_each_row_left_to_right()
    {
        OpenTheCafé();
        var round = TabRound();

        // Drops the screen's controls at the front of the round. The check that follows then
        // proves that no screen control comes after the first one in the world.
        var world = round.SkipWhile(b => !InTheWorld(b)).ToList();
        Assert.All(world, b => Assert.True(InTheWorld(b), b.Object.Name + " comes among the world's controls"));
        Assert.Contains(round, b => b.Object.Name == ShopHud.ShopButtonName);
        // Every plot's tile and the first group's info button; its Level up too while the money covers it.
        var shown = World.FindObjectsOfType<Button>().Where(b => b.Interactable && b.Object.ActiveInHierarchy && InTheWorld(b)).ToHashSet<Component>();
        // Equal counts together with the superset check mean the round holds exactly the usable
        // world buttons, none missing and none visited twice.
        Assert.Equal(shown.Count, world.Count);
        Assert.Superset(shown, world.ToHashSet());
        Assert.Equal(World.FindObjectsOfType<Plot>().Count, world.Count(b => b.Object.Name == "Tile"));
        var group = World.FindObjectsOfType<BuildingUI>().Single();
        // The expected list depends on the money at the start: a level-up button that cannot be
        // afforded is not interactable and is left out of a fresh round.
        Assert.Equal(group.upgradeButton.Interactable ? ["UpgradeButton", "StatsButton"] : ["StatsButton"],
            world.TakeWhile(b => OwnerPlace(b) == OwnerPlace(world[0])).Select(b => b.Object.Name));
        Assert.Equal(ShopLayout.MachineSlots[0], OwnerPlace(world[0]));
        var places = world.Select(OwnerPlace).Distinct().ToList();
        for (var i = 1; i < places.Count; i++)
        {
            var (before, after) = (places[i - 1], places[i]);
            // The next place must be either in a lower row, by more than 0.5, or in the same row
            // and further right. Going from (0, 3) to (-4, 2) passes as a new row; from (0, 3) to
            // (-4, 3) fails.
            Assert.True(after.Y < before.Y - 0.5f || (MathF.Abs(after.Y - before.Y) < 0.5f && after.X > before.X), $"{after} comes after {before}");
        }
    }

    [Fact]
    public void In_the_café_Enter_opens_a_plot_Tab_reaches_its_Build_button_and_Enter_buys_it_then_levels_the_group_as_a_click_would()
    {
        OpenTheCafé();
        var money = MoneyManager.Instance!;
        // The cheapest plot is chosen and its full cost added to the money, so the purchase is
        // affordable whatever the shop starts with.
        var plot = World.FindObjectsOfType<BuildingBase>().MinBy(p => p.building.buildingCost)!;
        var tile = plot.Object.GetComponentsInChildren<Button>().Single(b => b.Object.Name == "Tile");
        money.IncreaseMoney(plot.building.buildingCost);
        TabTo(tile);
        Press(Key.Enter);
        Assert.True(plot.unlockUI.ActiveInHierarchy);
        Press(Key.Tab);
        Assert.Same(plot.buildButton, Keyboard.Focused);

        var before = money.Money;
        Press(Key.Enter);
        for (var i = 0; i < 30; i++)
        {
            World.Step(Frame);
        }
        Assert.Equal(before - plot.building.buildingCost, money.Money, 6);
        var built = World.FindObjectsOfType<BuildingUI>().Single(g => g.building == plot.building);
        var saved = new SaveData();
        // Reads the save back from disk into a fresh record, which proves that the purchase was
        // written and not only shown in the scene.
        Assert.True(new JsonSaver().Load(saved, "check"));
        Assert.Contains(saved.resourceGeneratorData, r => r.resourceID == plot.building.resourceGeneratorData.resourceID);

        var record = built.building.resourceGeneratorData;
        money.IncreaseMoney(record.upgradeCost);
        for (var i = 0; i < 3; i++)
        {
            World.Step(Frame);
        }
        // Both values are copied before the press because levelling up changes this same record;
        // read afterwards, the level would be compared with itself.
        var (level, price) = (record.level, record.upgradeCost);
        before = money.Money;
        TabTo(built.upgradeButton);
        Press(Key.Enter);
        Assert.Equal(level + 1, record.level);
        Assert.Equal(before - price, money.Money, 6);
        // Locked now (the money left does not cover the next level), it keeps its place in the round: Tab goes on to
        // its info button rather than back to the first control.
        Press(Key.Tab);
        Assert.False(built.upgradeButton.Interactable);
        Assert.Same(built.Object.GetComponentsInChildren<Button>().Single(b => b.Object.Name == "StatsButton"), Keyboard.Focused);
    }

    /// <summary>
    /// The window size is set before the café is built, and the round is collected once and then
    /// walked control by control, so the camera has to move from each one to the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowShapes.UsualAndLarge), MemberType = typeof(WindowShapes))]
    public void In_the_café_the_camera_pans_each_world_control_Tab_reaches_into_view_clear_of_the_screens_bars_with_the_ring_on_it(int width, int height)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
        OpenTheCafé();
        var level = World.FindObjectsOfType<LevelKeyboardScope>().Single();
        var scale = UiLayout.PixelScale(level.Object);

        var world = TabRound().Where(InTheWorld).ToList();
        Assert.NotEmpty(world);
        foreach (var button in world)
        {
            TabTo(button);
            var r = UiLayout.ScreenRect(button.Object)!.Value;
            // The bars are given in canvas units and multiplied by the scale to get pixels: a bar
            // of 100 at scale 1.5 covers 150. Y grows upwards, so the bottom bar limits the lower
            // edge and the top bar is taken off the height. The control must lie wholly between
            // them.
            Assert.True(r.X >= 0f && r.Max.X <= width && r.Y >= level.bottomBar * scale && r.Max.Y <= height - level.topBar * scale,
                $"{button.Object.Name} of {OwnerPlace(button)} at {r} in {width}x{height}");
            Assert.True(Keyboard.Ring!.ActiveInHierarchy);
            Assert.True(UiLayout.ScreenRect(Keyboard.Ring)!.Value.Overlaps(r));
        }
    }
}
