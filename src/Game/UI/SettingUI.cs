using System.Globalization;
using Frame;
using LevelManagement;
using LevelManagement.Data;

/// <summary>The game screen's volume panel: effects and music in steps of a tenth, shown 0 to 10, saved on back.</summary>
public sealed class SettingUI : Component
{
    public SceneObject? MainMenuUI;
    public TextLabel? soundVolumeText;
    public TextLabel? musicVolumeText;

    private float soundVolume = 1f;
    private float musicVolume = 1f;
    private DataManager? _dataManager;

    protected override void onStart()
    {
        _dataManager = FindObjectOfType<DataManager>();
        LoadData();
        UpdateText();
    }

    public void IncreaseSFXVolume()
    {
        SoundManager.Instance?.IncreaseSFXVolume();
        PlayClick();
    }

    public void DecreaseSFXVolume()
    {
        SoundManager.Instance?.DecreaseSFXVolume();
        PlayClick();
    }

    public void IncreaseMusicVolume()
    {
        MusicManager.Instance?.IncreaseMusicVolume();
        PlayClick();
    }

    public void DecreaseMusicVolume()
    {
        MusicManager.Instance?.DecreaseMusicVolume();
        PlayClick();
    }

    public void OnBackPressed()
    {
        PlayClip(SoundManager.Instance?.Sound.Cancel);
        _dataManager?.Save();
        MainMenuUI?.SetActive(true);
        Object.SetActive(false);
    }

    public void LoadData()
    {
        if (_dataManager is null)
        {
            return;
        }
        _dataManager.Load(string.Empty);
        soundVolume = _dataManager.SfxVolume;
        musicVolume = _dataManager.MusicVolume;
    }

    /// <summary>The effect volume as it was when the panel started, not the live one.</summary>
    public float GetSoundVolume() => soundVolume;

    public float GetMusicVolume() => musicVolume;

    /// <summary>The labels always show the managers' live volumes.</summary>
    public void UpdateText()
    {
        if (SoundManager.Instance is { } sound)
        {
            soundVolumeText?.Text = VolumeLabel(sound.GetSoundVolume());
        }
        if (MusicManager.Instance is { } music)
        {
            musicVolumeText?.Text = VolumeLabel(music.GetMusicVolume());
        }
    }

    /// <summary>Volume × 10 in single precision, to the nearest whole number with halves to even (2.5 → 2, 3.5 → 4).</summary>
    public static string VolumeLabel(float volume)
    {
        var tenths = volume * 10f;
        return ((int)MathF.Round(tenths, MidpointRounding.ToEven)).ToString(CultureInfo.CurrentCulture);
    }

    private void PlayClick()
    {
        PlayClip(SoundManager.Instance?.Sound.Click);
        UpdateText();
    }

    private static void PlayClip(AudioClip? clip) => SoundManager.Instance?.PlaySound(clip);
}
