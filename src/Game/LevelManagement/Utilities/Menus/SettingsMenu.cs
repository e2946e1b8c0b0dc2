using Frame;
using LevelManagement.Data;

namespace LevelManagement;

/// <summary>Three volume sliders that write the saved volumes and are heard at once; leaving the menu saves them.</summary>
public sealed class SettingsMenu : Menu<SettingsMenu>
{
    /// <summary>Real seconds between two samples of the effect volume while its slider moves.</summary>
    public const double SampleGap = 0.15;

    private double _lastSampleAt = double.NegativeInfinity;
    private bool _samplePending;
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
        if (_dataManager is null || _masterVolumeSlider is null || _sfxVolumeSlider is null || _musicVolumeSlider is null)
        {
            return;
        }
        _dataManager.Load(string.Empty);
        _masterVolumeSlider.SetValueWithoutNotify(MasterVolume.Shown(World, _dataManager));
        _sfxVolumeSlider.SetValueWithoutNotify(_dataManager.SfxVolume);
        _musicVolumeSlider.SetValueWithoutNotify(_dataManager.MusicVolume);
    }

    public void OnMasterVolumeChanged(float volume)
    {
        _dataManager = CurrentDataManager(_dataManager);
        MasterVolume.Choose(World, _dataManager, volume);
    }

    public void OnSFXVolumeChanged(float volume)
    {
        _dataManager = CurrentDataManager(_dataManager);
        _dataManager?.SfxVolume = volume;
        SoundManager.Instance?.SetSFXVolume(volume);
        _samplePending = true;
        PlayDueSample();
    }

    public void OnMusicVolumeChanged(float volume)
    {
        _dataManager = CurrentDataManager(_dataManager);
        _dataManager?.MusicVolume = volume;
        MusicManager.Instance?.SetMusicVolume(volume);
    }

    // A drag moves the slider every frame: one sample now and then, and one at the volume it stops on.
    protected override void onTick() => PlayDueSample();

    private void PlayDueSample()
    {
        var now = Time.RealNow;
        if (!_samplePending || now - _lastSampleAt < SampleGap)
        {
            return;
        }
        _samplePending = false;
        _lastSampleAt = now;
        SoundManager.Play(static s => s.Click);
    }

    public override void OnBackPressed()
    {
        // Escape ends up here too, through the inherited OnEscapePressed, so both ways out save.
        base.OnBackPressed();
        _dataManager = CurrentDataManager(_dataManager);
        _dataManager?.Save();
    }
}
