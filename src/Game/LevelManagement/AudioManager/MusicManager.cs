using Frame;
using LevelManagement.Data;

namespace LevelManagement;

/// <summary>Holds the background music volume; the scene sets up the looping player itself.</summary>
public sealed class MusicManager : Component
{
    private static readonly WorldSlot<MusicManager> s_instance = new();

    private AudioPlayer? _audioPlayer;
    private float volume = 0.5f;
    private DataManager? _dataManager;

    /// <summary>The latest manager to be created, while its object is alive.</summary>
    public static MusicManager? Instance => s_instance.Current is { IsAlive: true } m ? m : null;

    protected override void onCreate()
    {
        s_instance[World] = this;
        _audioPlayer = GetComponent<AudioPlayer>();
    }

    protected override void onStart()
    {
        _dataManager = FindObjectOfType<DataManager>();
        if (_dataManager is not null)
        {
            volume = _dataManager.MusicVolume;
            ApplyToPlayer();
        }
    }

    public void IncreaseMusicVolume() => SetVolume(VolumeStep.Up(volume));

    public void DecreaseMusicVolume() => SetVolume(VolumeStep.Down(volume));

    public float GetMusicVolume() => volume;

    private void SetVolume(float stepped)
    {
        volume = stepped;
        if (_dataManager is not null)
        {
            _dataManager.MusicVolume = volume;
        }

        ApplyToPlayer();
    }

    private void ApplyToPlayer()
    {
        if (_audioPlayer is not null)
        {
            _audioPlayer.Volume = volume;
        }
    }
}
