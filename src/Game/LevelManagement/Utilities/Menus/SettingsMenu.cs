/*
 * Connects three volume sliders to the running scene's DataManager. LoadData fills the sliders
 * from the stored volumes, the change handlers write each new value into the manager, and
 * OnBackPressed saves them. Each handler looks the manager up again if the held one is gone.
 */
using Frame;
using LevelManagement.Data;

namespace LevelManagement;

/// <summary>Three volume sliders that write the saved volumes; leaving the menu saves them.</summary>
public sealed class SettingsMenu : Menu<SettingsMenu>
{
    internal Slider? _masterVolumeSlider;
    internal Slider? _sfxVolumeSlider;
    internal Slider? _musicVolumeSlider;
    private DataManager? _dataManager;

    protected override void onStart() => LoadData();

    // Shown again later, the sliders take the volumes saved meanwhile (the game screen's panel changes two of them).
    protected override void onActivate()
    {
        // Before onStart no manager is held, so an earlier activation is skipped and onStart does
        // the first load.
        if (_dataManager is not null)
        {
            LoadData();
        }
    }

    public void LoadData()
    {
        _dataManager = FindObjectOfType<DataManager>();
        // If one slider is missing none is filled, but the manager found above stays held.
        if (_dataManager is null || _masterVolumeSlider is null || _sfxVolumeSlider is null || _musicVolumeSlider is null)
        {
            return;
        }
        _dataManager.Load(string.Empty);
        // Set without notifying, so showing a stored volume does not count as a change by the
        // player.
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

    public override void OnBackPressed()
    {
        // Escape ends up here too, through the inherited OnEscapePressed, so both ways out save.
        base.OnBackPressed();
        _dataManager = CurrentDataManager(_dataManager);
        _dataManager?.Save();
    }
}
