using Frame;
using LevelManagement.Data;

namespace LevelManagement;

/// <summary>Plays the short sound effects at the effect volume the player chose.</summary>
public sealed class SoundManager : SingletonComponent<SoundManager>
{
    public Sound Sound = new();

    private readonly Dictionary<SoundEnum, AudioClip?> _clips = new();
    private AudioPlayer? _audioPlayer;
    private float volume = 0.5f;
    private DataManager? _dataManager;

    protected override void onCreate()
    {
        base.onCreate();
        _audioPlayer = GetComponent<AudioPlayer>();
    }

    protected override void onStart()
    {
        _dataManager = FindObjectOfType<DataManager>();
        if (_dataManager is not null)
        {
            volume = _dataManager.SfxVolume;
        }

        _clips.Clear();
        foreach (var sound in Enum.GetValues<SoundEnum>())
        {
            _clips.Add(sound, World.Assets.Load<AudioClip>(sound.ToString()));
        }
    }

    public void PlaySound(SoundEnum sound) => PlaySound(_clips.GetValueOrDefault(sound));

    public void PlaySound(AudioClip? sound) => _audioPlayer?.PlayOneShot(sound, volume);

    /// <summary>Plays one clip of the registered manager's record; nothing when there is no manager.</summary>
    public static void Play(Func<Sound, AudioClip?> clip)
    {
        if (Instance is { } sounds)
        {
            sounds.PlaySound(clip(sounds.Sound));
        }
    }

    public void IncreaseSFXVolume() => SetVolume(VolumeStep.Up(volume));

    public void DecreaseSFXVolume() => SetVolume(VolumeStep.Down(volume));

    public float GetSoundVolume() => volume;

    // The player's own volume stays as the scene set it: the effect volume already scales every play,
    // and applying it twice would make a step up sound quieter than before.
    private void SetVolume(float stepped)
    {
        volume = stepped;
        if (_dataManager is not null)
        {
            _dataManager.SfxVolume = volume;
        }
    }
}
