/*
 * Runs the real main-menu scene and checks when text in its name field and values on its sliders
 * reach the data manager, and when they reach the save file. The constructor points the world at a
 * temporary folder of its own, registers three scenes and loads the menu before a test body
 * starts. A test then changes a control, calls a menu handler and reads the file back through a
 * fresh load, so memory and disk can be told apart.
 */
using Frame;
using LevelManagement;
using LevelManagement.Data;

/// <summary>The main menu's name field and the settings sliders against the real save file.</summary>
public sealed class MenuDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a new GUID here means that no
    /// test finds a save file left by another.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "cafe-menus-" + Guid.NewGuid().ToString("N"));
    private readonly World _world = new(seed: 1);

    public MenuDataTests()
    {
        // Set before any scene is loaded, so that data managers built by the scenes below already
        // work in this folder.
        _world.App.PersistentDataPath = _dataPath;
        Directory.CreateDirectory(_dataPath);
        // Scene 1 is the real main-menu scene (data manager and menus); scene 2 is an empty level with its own data manager.
        _world.Scenes.Register("Splash", _ => { });
        // The order of registration gives the indexes that LoadNow takes, so the empty splash is
        // needed to push the menu to 1.
        _world.Scenes.Register(GameScenes.MainMenu, MainMenuScene.Build);
        _world.Scenes.Register("Level", w => w.CreateObject("DataManager").Add(new DataManager()));
        _world.Scenes.LoadNow(1);
        _world.Step(0.02f);
    }

    public void Dispose()
    {
        // The world goes before its folder, so nothing in it is still running when the files are
        // deleted. One test has already disposed it by then, so a second Dispose must be harmless.
        _world.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    private string SaveFile => Path.Combine(_dataPath, "saveData.json");

    private SaveData Saved()
    {
        var data = new SaveData();
        new JsonSaver().Load(data, string.Empty);
        return data;
    }

    private TextInput NameField => _world.FindObjectsOfType<TextInput>().Single();

    /// <summary>
    /// Looked up again at each use, so it gives the current slider after a reload. Only shown
    /// objects are found, which is why tests open the settings menu first.
    /// </summary>
    private Slider SliderNamed(string name) => _world.FindObjectsOfType<Slider>().Single(s => s.Object.Name == name);

    [Fact]
    public void Typing_a_name_writes_every_change_and_saves_only_when_editing_ends()
    {
        Assert.Equal("Player", NameField.Text);

        NameField.Text = "Ann";
        NameField.Text = "Anna";

        // Both assignments reached the data manager in memory, but without an end of editing there
        // is still no file.
        Assert.Equal("Anna", _world.FindObjectOfType<DataManager>()!.PlayerName);
        Assert.False(File.Exists(SaveFile));

        MainMenu.Instance!.OnPlayerNameEndEdit();
        Assert.Equal("Anna", Saved().playerName);
    }

    [Fact]
    public void A_name_typed_over_the_selected_default_is_saved_when_the_game_quits_with_the_field_still_focused()
    {
        var rect = UiLayout.ScreenRect(NameField.Object)!.Value;
        var centre = new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Press and release each get a frame of their own, as a real click would. The click
        // selects the default text, so the typed letters replace "Player" instead of giving
        // "PlayerBob".
        _world.Input.PointerDown(centre);
        _world.Step(0.02f);
        _world.Input.PointerUp(centre);
        _world.Step(0.02f);
        foreach (var c in "Bob")
        {
            _world.Input.Type(c);
        }
        _world.Step(0.02f);
        Assert.True(NameField.IsFocused);

        // Focus was never lost, so no end of editing has saved the name; quitting itself has to do
        // it.
        _world.Quit();
        Assert.Equal("Bob", Saved().playerName);
    }

    [Fact]
    public void Main_menu_shows_the_saved_name()
    {
        var dataManager = _world.FindObjectOfType<DataManager>()!;
        dataManager.PlayerName = "Budi";
        dataManager.Save();
        _world.Dispose();

        using var restarted = new World(seed: 2);
        restarted.App.PersistentDataPath = _dataPath;
        restarted.Scenes.Register("Splash", _ => { });
        restarted.Scenes.Register(GameScenes.MainMenu, MainMenuScene.Build);
        restarted.Scenes.LoadNow(1);
        restarted.Step(0.02f);

        Assert.Equal("Budi", restarted.FindObjectsOfType<TextInput>().Single().Text);
    }

    [Fact]
    public void Sliders_write_the_volumes_and_back_closes_then_saves()
    {
        MainMenu.Instance!.OnSettingsPressed();
        _world.Step(0.02f);
        // The folder holds no save file yet, so these are the volumes a new record starts with.
        Assert.Equal(0.5f, SliderNamed("EffectsSlider").Value);
        Assert.Equal(0.3f, SliderNamed("MusicSlider").Value);

        SliderNamed("MasterSlider").Value = 0.8f;
        SliderNamed("EffectsSlider").Value = 0.2f;
        SliderNamed("MusicSlider").Value = 0.9f;
        Assert.False(File.Exists(SaveFile));

        SettingsMenu.Instance!.OnBackPressed();

        Assert.Same(MainMenu.Instance, MenuManager.Instance!.TopMenu);
        var saved = Saved();
        Assert.Equal((0.8f, 0.2f, 0.9f), (saved.masterVolume, saved.sfxVolume, saved.musicVolume));
    }

    [Fact]
    public void Sliders_show_volumes_saved_while_they_were_hidden()
    {
        MainMenu.Instance!.OnSettingsPressed();
        _world.Step(0.02f);
        SettingsMenu.Instance!.OnBackPressed();

        // The volume changes behind the closed menu. A slider that took its value only at the
        // first opening would still show 0.5.
        var dataManager = _world.FindObjectOfType<DataManager>()!;
        dataManager.SfxVolume = 0.7f;
        dataManager.Save();
        // No frame is stepped after this, so the sliders must be refreshed within the opening
        // call.
        MainMenu.Instance!.OnSettingsPressed();

        Assert.Equal(0.7f, SliderNamed("EffectsSlider").Value);
    }

    [Fact]
    public void After_a_scene_change_menus_write_into_the_new_scenes_data_manager()
    {
        // Each load replaces the data manager while the menus live on, so a menu that kept its
        // first reference would write into a removed object.
        _world.Scenes.LoadNow(2);
        _world.Scenes.LoadNow(1);
        _world.Step(0.02f);

        NameField.Text = "Citra";
        MainMenu.Instance!.OnPlayerNameEndEdit();
        MainMenu.Instance!.OnSettingsPressed();
        SliderNamed("MusicSlider").Value = 0.6f;
        SettingsMenu.Instance!.OnBackPressed();

        var live = _world.FindObjectOfType<DataManager>()!;
        Assert.Equal(("Citra", 0.6f), (live.PlayerName, live.MusicVolume));
        var saved = Saved();
        Assert.Equal(("Citra", 0.6f), (saved.playerName, saved.musicVolume));
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
