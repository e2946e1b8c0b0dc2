using Frame;
using LevelManagement.Data;

namespace LevelManagement;

/// <summary>Three volume sliders that write the saved volumes (leaving the menu saves them), and the graphics quality.</summary>
public sealed class SettingsMenu : Menu<SettingsMenu>
{
    internal Slider? _masterVolumeSlider;
    internal Slider? _sfxVolumeSlider;
    internal Slider? _musicVolumeSlider;
    internal TextLabel? _graphicsCaption;
    private DataManager? _dataManager;

    protected override void onStart()
    {
        LoadData();
        ShowGraphics();
    }

    // Shown again later, the sliders take the volumes saved meanwhile (the game screen's panel changes two of them).
    protected override void onActivate()
    {
        if (_dataManager is not null)
        {
            LoadData();
        }
    }

    public void LoadData()
    {
        _dataManager = FindObjectOfType<DataManager>();
        if (_dataManager is null || _masterVolumeSlider is null || _sfxVolumeSlider is null || _musicVolumeSlider is null)
        {
            return;
        }
        _dataManager.Load(string.Empty);
        _masterVolumeSlider.SetValueWithoutNotify(_dataManager.MasterVolume);
        _sfxVolumeSlider.SetValueWithoutNotify(_dataManager.SfxVolume);
        _musicVolumeSlider.SetValueWithoutNotify(_dataManager.MusicVolume);
    }

    public void OnMasterVolumeChanged(float volume)
    {
        _dataManager = CurrentDataManager(_dataManager);
        _dataManager?.MasterVolume = volume;
    }

    public void OnSFXVolumeChanged(float volume)
    {
        _dataManager = CurrentDataManager(_dataManager);
        _dataManager?.SfxVolume = volume;
    }

    public void OnMusicVolumeChanged(float volume)
    {
        _dataManager = CurrentDataManager(_dataManager);
        _dataManager?.MusicVolume = volume;
    }

    /// <summary>Steps the graphics quality on (auto, fast, smooth); it is kept in the preferences, not the save.</summary>
    public void OnGraphicsPressed()
    {
        var preferences = World.App.Preferences;
        GraphicsSettings.Choose(preferences, GraphicsSettings.Next(GraphicsSettings.Chosen(preferences)));
        ShowGraphics();
    }

    private void ShowGraphics()
    {
        if (_graphicsCaption is null)
        {
            return;
        }
        var preferences = World.App.Preferences;
        var chosen = GraphicsSettings.Chosen(preferences);
        _graphicsCaption.Text = chosen == GraphicsQuality.Auto
            ? $"Auto ({GraphicsSettings.Name(GraphicsSettings.Effective(preferences))})"
            : chosen == GraphicsQuality.Fast ? "Fast" : "Smooth";
    }

    public override void OnBackPressed()
    {
        base.OnBackPressed();
        _dataManager = CurrentDataManager(_dataManager);
        _dataManager?.Save();
    }
}
