using Frame;
using LevelManagement.Data;

namespace LevelManagement;

/// <summary>Holds the background music volume; the scene sets up the looping player itself.</summary>
public sealed class MusicManager : Component
{
    private static readonly WorldSlot<MusicManager> s_instance = new();

    private readonly VolumeChannel _volume = new(static data => data.MusicVolume, static (data, volume) => data.MusicVolume = volume);
    private AudioPlayer? _audioPlayer;

    /// <summary>The latest manager to be created, while its object is alive.</summary>
    public static MusicManager? Instance => s_instance.Current is { IsAlive: true } m ? m : null;

    protected override void onCreate()
    {
        s_instance[World] = this;
        _audioPlayer = GetComponent<AudioPlayer>();
    }

    protected override void onStart()
    {
        // Without a saved volume the player keeps the one the scene gave it.
        if (_volume.Load(FindObjectOfType<DataManager>()))
        {
            ApplyToPlayer();
        }
    }

    public void IncreaseMusicVolume()
    {
        _volume.Up();
        ApplyToPlayer();
    }

    public void DecreaseMusicVolume()
    {
        _volume.Down();
        ApplyToPlayer();
    }

    /// <summary>The main menu's slider: heard at once, not from the next scene on.</summary>
    public void SetMusicVolume(float volume)
    {
        _volume.Set(volume);
        ApplyToPlayer();
    }

    public float GetMusicVolume() => _volume.Volume;

    private void ApplyToPlayer()
    {
        if (_audioPlayer is not null)
        {
            _audioPlayer.Volume = _volume.Gain;
        }
    }
}
