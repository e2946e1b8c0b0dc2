using Frame;
using LevelManagement;
using LevelManagement.Data;

/// <summary>The game screen's settings, credits and more-games panels in a small shop-like scene.</summary>
public sealed class GamePanelsTests : IDisposable
{
    /// <summary>
    /// A folder name unique to each instance, so tests cannot see one another's saves or
    /// preferences.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "cafe-panels-" + Guid.NewGuid().ToString("N"));
    private readonly World _world = new(seed: 1);
    private readonly RecordingBrowser _browser = new();
    private readonly DataManager _dataManager;
    private readonly SceneObject _hudMenu;
    private readonly SettingUI _settings;
    private readonly CreditUI _credits;

    /// <summary>
    /// The data path is set before the data manager exists, so its files go to the test's folder.
    /// Clips are registered before the sound and music managers are spawned, and the panels come
    /// last.
    /// </summary>
    public GamePanelsTests()
    {
        _world.App.PersistentDataPath = _dataPath;
        Directory.CreateDirectory(_dataPath);
        _world.App.Browser = _browser;
        AudioCatalog.Register(_world.Assets);
        _dataManager = _world.CreateObject("DataManager").Add(new DataManager());
        _world.Spawn(AudioCatalog.SoundManagerTemplate, default);
        _world.Spawn(AudioCatalog.MusicManagerTemplate, default);
        var canvas = UiFactory.ScreenCanvas(_world, "Hud", 0);
        _hudMenu = canvas.CreateChild("HudMenu");
        _settings = GamePanels.CreateSettingsPanel(canvas, _hudMenu);
        _credits = GamePanels.CreateCreditsPanel(canvas, _hudMenu);
        GamePanels.CreateMoreGamesPanel(canvas, _hudMenu);
        _world.Step(0.02f);
    }

    /// <summary>
    /// The world goes first, so nothing in it is still using the folder when the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    private string SaveFile => Path.Combine(_dataPath, "saveData.json");

    /// <summary>
    /// One-shot sounds in the order they were played, so the last entry is the newest. The cast
    /// relies on the world using the recording output.
    /// </summary>
    private List<(AudioClip Clip, float Volume)> Played => ((RecordingAudioOutput)_world.Audio.Output).OneShots;

    /// <summary>
    /// The main panel is hidden first, as when a player opens a panel, so tests can tell whether
    /// going back shows it again.
    /// </summary>
    private void Show(Component panel)
    {
        _hudMenu.SetActive(false);
        panel.Object.SetActive(true);
        _world.Step(0.02f);
    }

    /// <summary>
    /// Finds a settings label by its object's name, and throws if the name is missing or used
    /// twice.
    /// </summary>
    private string Label(string name) =>
        _settings.Object.GetComponentsInChildren<TextLabel>().Single(l => l.Object.Name == name).Text;

    /// <summary>
    /// Steps count clicks, with the sign as direction. From 5, six clicks up would give 11 but stop
    /// at 10; from 3, four clicks down would give -1 but stop at 0.
    /// </summary>
    [Theory]
    [InlineData("sfx", 1, "6")]
    [InlineData("sfx", 6, "10")]
    [InlineData("sfx", -5, "0")]
    [InlineData("music", -3, "0")]
    [InlineData("music", -4, "0")]
    [InlineData("music", 2, "5")]
    public void Step_buttons_show_the_live_volume_from_zero_to_ten(string which, int steps, string expected)
    {
        Show(_settings);
        // The starting volumes are 0.5 and 0.3, and the expected values above are counted from
        // these.
        Assert.Equal("5", Label("SoundValue"));
        Assert.Equal("3", Label("MusicValue"));

        for (var i = 0; i < Math.Abs(steps); i++)
        {
            Action step = (which, steps > 0) switch
            {
                ("sfx", true) => _settings.IncreaseSFXVolume,
                ("sfx", false) => _settings.DecreaseSFXVolume,
                (_, true) => _settings.IncreaseMusicVolume,
                _ => _settings.DecreaseMusicVolume,
            };
            step();
            // One click a frame, as a player clicks: two in one frame would sound as one.
            _world.Step(0.02f);
        }

        Assert.Equal(expected, Label(which == "sfx" ? "SoundValue" : "MusicValue"));
        // A click at the limit still sounds: six clicks up from 5 play six sounds although the
        // label moves only five times.
        Assert.Equal(Math.Abs(steps), Played.Count(p => p.Clip.Name == "Click"));
        // The copies taken at start stay; the labels follow the managers.
        Assert.Equal((0.5f, 0.3f), (_settings.GetSoundVolume(), _settings.GetMusicVolume()));
    }

    [Fact]
    public void The_welcome_back_toggle_shows_on_by_default_and_each_click_flips_the_preference()
    {
        Show(_settings);
        var toggle = _settings.Object.GetComponentsInChildren<Button>().Single(b => b.Object.Name == "WelcomeBackToggle");
        Assert.Equal("On", Label("Text", toggle.Object));
        Assert.True(WelcomeBackUI.IsEnabled(_world.App));

        Assert.True(toggle.Click());
        Assert.Equal("Off", Label("Text", toggle.Object));
        Assert.False(WelcomeBackUI.IsEnabled(_world.App));
        // Read straight after the click, with no quit or explicit save, so the click itself must
        // write the preference.
        Assert.Contains(WelcomeBackUI.EnabledKey, File.ReadAllText(Path.Combine(_dataPath, Preferences.FileName)));

        Assert.True(toggle.Click());
        Assert.Equal("On", Label("Text", toggle.Object));
        Assert.True(WelcomeBackUI.IsEnabled(_world.App));
    }

    [Fact]
    public void The_background_mute_toggle_shows_off_by_default_and_a_click_silences_the_game_out_of_focus()
    {
        Show(_settings);
        var toggle = _settings.Object.GetComponentsInChildren<Button>().Single(b => b.Object.Name == "MuteInBackgroundToggle");
        // Out of focus but still audible, because the toggle starts off; only after the click does
        // losing focus silence the game.
        _world.Audio.WindowFocused = false;
        Assert.Equal("Off", Label("Text", toggle.Object));
        Assert.False(_world.Audio.IsSilent);

        Assert.True(toggle.Click());
        Assert.Equal("On", Label("Text", toggle.Object));
        Assert.True(_world.Audio.IsSilent);
        // Sound returns with the focus while the preference stays on.
        _world.Audio.WindowFocused = true;
        Assert.False(_world.Audio.IsSilent);
    }

    [Fact]
    public void The_graphics_button_steps_through_the_qualities_into_the_preferences_and_auto_says_what_it_picked()
    {
        // Stored before the panel opens, so the automatic setting has a detected quality to name
        // in its caption.
        _world.App.Preferences.SetString(GraphicsSettings.DetectedKey, "smooth");
        Show(_settings);
        var button = _settings.Object.GetComponentsInChildren<Button>().Single(b => b.Object.Name == "GraphicsQuality");
        // Starts with the state before any click; three clicks then go through fast and smooth and
        // back to automatic, closing the circle.
        var seen = new List<(string Caption, GraphicsQuality Chosen)> { (Label("Text", button.Object), GraphicsSettings.Chosen(_world.App.Preferences)) };

        for (var i = 0; i < 3; i++)
        {
            Assert.True(button.Click());
            seen.Add((Label("Text", button.Object), GraphicsSettings.Chosen(_world.App.Preferences)));
        }

        Assert.Equal(
            [("Auto: smooth", GraphicsQuality.Auto), ("Fast", GraphicsQuality.Fast), ("Smooth", GraphicsQuality.Smooth), ("Auto: smooth", GraphicsQuality.Auto)],
            seen);
        Assert.Contains(GraphicsSettings.QualityKey, File.ReadAllText(Path.Combine(_dataPath, Preferences.FileName)));
        // Holds when there is no save file or when it does not mention graphics: the choice
        // belongs to the preferences, not to the player's progress.
        Assert.False(File.Exists(Path.Combine(_dataPath, "saveData.json")) && File.ReadAllText(Path.Combine(_dataPath, "saveData.json")).Contains("graphics"));
    }

    /// <summary>
    /// Searches below a given object, since several buttons have a caption with the same name.
    /// </summary>
    private static string Label(string name, SceneObject under) =>
        under.GetComponentsInChildren<TextLabel>().Single(l => l.Object.Name == name).Text;

    /// <summary>
    /// Volume times ten falls on a half in the first four rows: 2.5 gives 2, 3.5 gives 4, 4.5 gives
    /// 4 and 5.5 gives 6. 0.35 as a float is slightly under its decimal value; the float product
    /// rounds to exactly 3.5, while a double product would stay below it and give 3.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "2")]
    [InlineData(0.35f, "4")]
    [InlineData(0.45f, "4")]
    [InlineData(0.55f, "6")]
    [InlineData(1f, "10")]
    [InlineData(0f, "0")]
    public void Volume_labels_round_halves_to_even_after_the_single_precision_product(float volume, string expected) =>
        Assert.Equal(expected, SettingUI.VolumeLabel(volume));

    [Fact]
    public void Back_from_settings_saves_once_and_shows_the_main_panel()
    {
        Show(_settings);
        _settings.IncreaseMusicVolume();
        // Changing the volume alone writes nothing; the file appears only on going back.
        Assert.False(File.Exists(SaveFile));

        _settings.OnBackPressed();

        Assert.Equal(0.4f, _dataManager.MusicVolume, 5);
        // Loaded into a fresh object, so the value can only come from the file.
        var saved = new LevelManagement.Data.SaveData();
        Assert.True(new LevelManagement.Data.JsonSaver().Load(saved, "check"));
        Assert.Equal(0.4f, saved.musicVolume, 5);
        // With the file gone, a second save in the next two frames would create it again and be
        // noticed.
        File.Delete(SaveFile);
        _world.Step(0.02f);
        _world.Step(0.02f);
        Assert.False(File.Exists(SaveFile));
        Assert.True(_hudMenu.ActiveSelf);
        Assert.False(_settings.Object.ActiveSelf);
        Assert.Equal("Cancel", Played[^1].Clip.Name);
    }

    [Fact]
    public void Back_from_credits_writes_nothing_and_hides_both_panels()
    {
        Show(_credits);

        _credits.OnBackPressed();

        Assert.False(File.Exists(SaveFile));
        // Show hid the main panel, and going back from credits leaves it hidden, unlike going back
        // from settings.
        Assert.False(_hudMenu.ActiveSelf);
        Assert.False(_credits.Object.ActiveSelf);
        Assert.Equal("Cancel", Played[^1].Clip.Name);
    }

    [Fact]
    public void Credits_fill_their_labels_and_open_only_existing_web_links()
    {
        Show(_credits);
        Assert.Equal(CreditsContent.Lines, _credits.creditName.Select(l => l.Text));

        _credits.OpenLink(1);
        // An index past the end opens nothing and logs a warning instead of throwing.
        _credits.OpenLink(99);
        // Index 0 now exists but is not a web link, so it is the kind of address that must keep it
        // from opening.
        _credits.links = ["file:///etc/passwd"];
        _credits.OpenLink(0);

        Assert.Equal([new Uri(CreditsContent.Links[1])], _browser.Opened);
        Assert.True(_world.Log.Contains(LogLevel.Warning, "CREDITUI OpenLink ERROR: no link at index 99"));
    }

    [Fact]
    public void Credits_show_the_version_the_build_stamped()
    {
        // Three parts of the assembly version, without the revision; the expected text is read
        // from the build, so a new version needs no change here.
        var stamped = typeof(GameVersion).Assembly.GetName().Version!.ToString(3);

        var label = _credits.Object.GetComponentsInChildren<TextLabel>().Single(l => l.Object.Name == "Version");

        Assert.Equal($"Version {stamped}", label.Text);
    }

    [Fact]
    public void More_games_logs_at_creation_and_lists_every_entry_with_icon_name_and_description()
    {
        // Nothing but the constructor has run yet, so the message comes from creating the panel.
        Assert.True(_world.Log.Contains(LogLevel.Message, "MOREGAMES"));
        var panel = _world.Objects.Single(o => o.Name == "MoreGamesPanel");
        panel.SetActive(true);

        var names = panel.GetComponentsInChildren<TextLabel>().Where(l => l.Object.Name == "Name").Select(l => l.Text);
        var icons = panel.GetComponentsInChildren<Image>().Where(i => i.Object.Name == "Icon").Select(i => i.Sprite);
        // Compared as sequences, so the order of the entries counts as well as their content.
        Assert.Equal(MoreGamesContent.Games.Select(g => g.Name), names);
        Assert.Equal(MoreGamesContent.Games.Select(g => g.Icon), icons);

        panel.GetComponentsInChildren<Button>().Single(b => b.Object.Name == "Back").Click();
        Assert.False(panel.ActiveSelf);
        Assert.True(_hudMenu.ActiveSelf);
    }

    /// <summary>How a link fails to open: no browser at all, or a launcher that gives up later on its own thread.</summary>
    [Theory]
    [InlineData("no browser", true)]
    [InlineData("launcher gave up", true)]
    [InlineData("no browser", false)]
    public void A_link_that_cannot_be_opened_shows_its_address_in_the_game_to_copy(string failure, bool clipboard)
    {
        var copied = new FakeClipboard();
        // A null clipboard means copying is impossible; the address must still be shown, but
        // without a copy button.
        _world.App.Clipboard = clipboard ? copied : null;
        _credits.Object.SetActive(true);
        _world.Step(0.02f);
        // Taken through Uri, since the notice shows the normalised form, which can differ from the
        // text in the list.
        var address = new Uri(CreditsContent.Links[2]).AbsoluteUri;
        if (failure == "no browser")
        {
            // With no browser set, the attempt fails at once.
            _world.App.Browser = null;
            _credits.OpenLink(2);
        }
        else
        {
            _credits.OpenLink(2);
            Assert.Single(_browser.Opened);
            // Here the browser accepts the link and the failure arrives later from another thread.
            // Joining it makes sure the report is in before the next step, which has to bring it
            // into the game.
            var launcher = new Thread(() => _world.App.ReportBrowserFailure(new Uri(address)));
            launcher.Start();
            launcher.Join();
        }
        _world.Step(0.02f);

        Assert.True(_credits.noBrowserNotice!.ActiveInHierarchy);
        Assert.Equal(address, _credits.noBrowserAddress!.Text);
        Assert.Equal(clipboard, _credits.copyButton!.Object.ActiveInHierarchy);
        if (clipboard)
        {
            Assert.True(_credits.copyButton.Click());
            Assert.Equal(address, copied.Text);
            Assert.Equal(CreditUI.CopiedText, _credits.copyCaption!.Text);
        }
        _credits.HideNotice();
        Assert.False(_credits.noBrowserNotice.ActiveInHierarchy);
    }

    [Fact]
    public void A_failure_of_an_address_that_is_not_a_credit_link_shows_nothing()
    {
        _credits.Object.SetActive(true);
        _world.Step(0.02f);
        // The notice reacts to failures of the panel's own links, so a report about any other
        // address must leave it hidden.
        _world.App.ReportBrowserFailure(new Uri("https://example.test/elsewhere"));
        _world.Step(0.02f);
        Assert.False(_credits.noBrowserNotice!.ActiveInHierarchy);
    }

    /// <summary>
    /// Keeps the last text set, so a test can read what the copy button put there.
    /// </summary>
    private sealed class FakeClipboard : IClipboard
    {
        public string? Text { get; private set; }

        public string? GetText() => Text;

        public void SetText(string text) => Text = text;
    }

    /// <summary>
    /// Notes each address and starts nothing, so no browser opens during a test run.
    /// </summary>
    private sealed class RecordingBrowser : IBrowserOpener
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri address) => Opened.Add(address);
    }
}
