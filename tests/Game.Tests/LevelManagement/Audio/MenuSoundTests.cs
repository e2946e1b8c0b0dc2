/*
 * Drives the menus and the shop with simulated presses and checks which sounds answer them and how
 * the volume sliders reach the audio output. The constructor registers the scenes, loads scene 0
 * and steps the world for 3.5 seconds, so each test starts from a settled menu. Do turns a step's
 * text into input, Click presses a button at its drawn position, and Run advances time in fixed
 * frames. The recording output gathers one-shot sounds in a list, which most tests clear just
 * before the press they judge.
 */
using Frame;
using LevelManagement;

/// <summary>The menus and the shop's screens played through the real build list: every press is answered by one sound.</summary>
public sealed class MenuSoundTests : IDisposable
{
    private const float Frame = 1f / 60f;

    // The answers to the player; the customers' and cashiers' sounds may come and go meanwhile.
    private static readonly HashSet<string> PlayerSounds = ["Click", "Cancel", "LevelUp", "PanelOpen", "PanelClose", "Reward"];

    /// <summary>
    /// The fresh GUID gives each test instance its own folder, so saved volumes and progress can't
    /// leak from one test into the next.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "cafe-menu-sound-" + Guid.NewGuid().ToString("N"));
    private readonly World _world = new(seed: 1);

    public MenuSoundTests()
    {
        // Set before the first scene loads, so that saved data is looked up in the test's own
        // folder from the start.
        _world.App.PersistentDataPath = _dataPath;
        GameScenes.Register(_world);
        _world.Scenes.LoadNow(0);
        Run(3.5f);
    }

    public void Dispose()
    {
        _world.Dispose();
        // Directory.Delete throws on a missing folder, and a test that saved nothing may not have
        // made one.
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    private RecordingAudioOutput Output => (RecordingAudioOutput)_world.Audio.Output;

    /// <summary>
    /// Order and repeats are kept, so a sound played twice gives two entries and fails a comparison
    /// with one.
    /// </summary>
    private string[] Heard() => Output.OneShots.Select(s => s.Clip.Name).Where(PlayerSounds.Contains).ToArray();

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            _world.Step(Frame);
        }
    }

    /// <summary>Clicks the shown button of that name where it is drawn, as the pointer would.</summary>
    private void Click(string name)
    {
        // Single throws when no active button, or more than one, bears the name, so an ambiguous
        // press fails the test instead of hitting whichever came first.
        var button = _world.FindObjectsOfType<Button>().Single(b => b.Object.Name == name && b.Object.ActiveInHierarchy);
        Click(button);
    }

    private void Click(Button button)
    {
        var rect = UiLayout.ScreenRect(button.Object)!.Value;
        // Press and release fall in different frames, and the 0.2 seconds afterwards, about 12
        // frames, give the answer time to be recorded.
        _world.Input.PointerDown(rect.Center);
        _world.Step(Frame);
        _world.Input.PointerUp(rect.Center);
        Run(0.2f);
    }

    private void Do(string step)
    {
        switch (step)
        {
            case "enter the shop":
                // The way in takes two presses of a button named Play and then 1.5 seconds; the
                // assertion below stops the test here if the shop did not become the active scene.
                Click("Play");
                Click("Play");
                Run(1.5f);
                Assert.Equal(GameScenes.Shop, _world.Scenes.ActiveName);
                break;
            case "key P":
                _world.Input.Press(Key.P);
                _world.Step(Frame);
                _world.Input.SetHeld(Key.P, false);
                Run(0.2f);
                break;
            case "Level up without the money":
                var group = _world.FindObjectsOfType<BuildingUI>().First();
                group.ShowHideUnlockUI();
                MoneyManager.Instance!.Money = 0;
                Run(0.2f);
                // Clearing inside the step drops whatever opening the panel played, so that the
                // refused press alone is judged.
                Output.OneShots.Clear();
                // The button must be off at this point, and it is pressed all the same: a refused
                // press still owes the player a sound.
                Assert.False(group.upgradeButton.Interactable);
                Click(group.upgradeButton);
                break;
            default:
                Click(step);
                break;
        }
    }

    [Theory]
    [InlineData("Play", "Click")]
    [InlineData("Settings", "Click")]
    [InlineData("Credits", "Click")]
    [InlineData("Settings > Back", "Click")]
    [InlineData("enter the shop > Pause", "PanelOpen")]
    [InlineData("enter the shop > Pause > Resume", "PanelClose")]
    [InlineData("enter the shop > Pause > Restart", "Click")]
    [InlineData("enter the shop > key P", "PanelOpen")]
    [InlineData("enter the shop > key P > key P", "PanelClose")]
    [InlineData("enter the shop > SettingsButton", "PanelOpen")]
    [InlineData("enter the shop > SettingsButton > WelcomeBackToggle", "Click")]
    [InlineData("enter the shop > SettingsButton > GraphicsQuality", "Click")]
    [InlineData("enter the shop > InvestButton > WatchButton", "Click")]
    [InlineData("enter the shop > Level up without the money", "Cancel")]
    public void Each_press_is_answered_by_one_sound(string steps, string sound)
    {
        // With "enter the shop > key P > key P" the first two steps are preparation, their sounds
        // are cleared, and the third must give exactly one PanelClose.
        var all = steps.Split(" > ");
        foreach (var step in all[..^1])
        {
            Do(step);
        }
        Output.OneShots.Clear();

        Do(all[^1]);

        Assert.Equal([sound], Heard());
    }

    [Fact]
    public void Entering_the_shop_sounds_only_the_two_presses_on_the_way()
    {
        Do("enter the shop");

        // The shop's panels start closed without a sound.
        Assert.Equal(["Click", "Click"], Heard());
    }

    [Fact]
    public void Holding_escape_in_the_shop_asks_to_quit_once()
    {
        Do("enter the shop");
        Output.OneShots.Clear();

        // The key is not released, so it stays down for about 60 frames; code that answered the
        // held state instead of the press would sound again.
        _world.Input.Press(Key.Escape);
        Run(1f);

        Assert.Equal(["PanelOpen"], Heard());
    }

    private Slider SettingsSlider(string name) => _world.FindObjectsOfType<Slider>().Single(s => s.Object.Name == name + "Slider");

    [Fact]
    public void The_music_slider_is_heard_at_once()
    {
        Do("Settings");
        // Taken before the slider moves, so the new volume has to reach the music already playing,
        // not a later start of it.
        var music = Output.Playing.Single();

        SettingsSlider("Music").Value = 0.2f;
        _world.Step(Frame);

        Assert.Equal(VolumeCurve.Gain(0.2f), music.Volume);
        Assert.Equal(0.2f, MusicManager.Instance!.GetMusicVolume());
    }

    [Fact]
    public void A_new_player_hears_the_game_at_full_master_volume_until_moving_the_master_slider()
    {
        var data = _world.FindObjectOfType<LevelManagement.Data.DataManager>()!;
        // A stored 0 alone does not mean silence: before any choice it goes with full gain, and
        // the slider shows 1. Once the player has moved the slider, the same 0 does mean silent.
        Assert.Equal(0f, data.MasterVolume);
        Assert.Equal(1f, _world.Audio.MasterGain);
        Do("Settings");
        var slider = SettingsSlider("Master");
        Assert.Equal(1f, slider.Value);

        slider.Value = 0.4f;
        _world.Step(Frame);
        Assert.Equal((0.4f, VolumeCurve.Gain(0.4f)), (data.MasterVolume, _world.Audio.MasterGain));
        slider.Value = 0f;
        _world.Step(Frame);
        Assert.Equal((0f, 0f), (data.MasterVolume, _world.Audio.MasterGain));

        // Chosen once, the saved master volume is the player's own: a zero stays silent in the next scene.
        data.Save();
        // Loading the scene again after the save shows that a chosen 0 is not mistaken for a new
        // player's 0.
        _world.Scenes.LoadNow(0);
        _world.Step(Frame);
        Assert.Equal(0f, _world.Audio.MasterGain);
    }

    [Fact]
    public void The_effects_slider_plays_samples_now_and_then_while_dragged_and_one_at_the_volume_it_stops_on()
    {
        Do("Settings");
        var slider = SettingsSlider("Effects");
        Output.OneShots.Clear();
        var sampledAt = new List<int>();

        // One second of drag, a step every frame, then a moment's rest.
        for (var frame = 0; frame < 90; frame++)
        {
            // The list only grows during the loop, so a higher count after the step marks this
            // frame as one that played a sample.
            var before = Output.OneShots.Count;
            if (frame < 60)
            {
                // The value falls from 1 at frame 0 to 0.41 at frame 59, then rests for 30 frames
                // so that the closing sample can play.
                slider.Value = 1f - frame / 100f;
            }
            _world.Step(Frame);
            if (Output.OneShots.Count > before)
            {
                sampledAt.Add(frame);
            }
        }

        Assert.True(sampledAt.Count >= 3, $"samples at frames {string.Join(", ", sampledAt)}");
        // SampleGap is in seconds, so times 60 gives frames; one frame less is accepted for
        // rounding.
        Assert.All(sampledAt.Zip(sampledAt.Skip(1)), pair => Assert.True(pair.Second - pair.First >= SettingsMenu.SampleGap * 60 - 1, $"samples at frames {string.Join(", ", sampledAt)}"));
        Assert.All(Output.OneShots, s => Assert.Equal("Click", s.Clip.Name));
        // The last sample must match the resting value of 0.41, not one passed on the way down.
        Assert.Equal(VolumeCurve.Gain(slider.Value), Output.OneShots[^1].Volume, 0.0001f);
        Assert.Equal(slider.Value, SoundManager.Instance!.GetSoundVolume());
    }
}
