using Frame;
using LevelManagement.Data;

namespace LevelManagement;

/// <summary>Plays the short sound effects at the effect volume the player chose.</summary>
public sealed class SoundManager : SingletonComponent<SoundManager>
{
    public Sound Sound = new();

    private readonly Dictionary<SoundEnum, AudioClip?> _clips = new();
    private readonly EffectPace _pace = new();
    private readonly VolumeChannel _volume = new(static data => data.SfxVolume, static (data, volume) => data.SfxVolume = volume);
    private AudioPlayer? _audioPlayer;

    protected override void onCreate()
    {
        base.onCreate();
        _audioPlayer = GetComponent<AudioPlayer>();
    }

    protected override void onStart()
    {
        var data = FindObjectOfType<DataManager>();
        _volume.Load(data);
        MasterVolume.Apply(World, data);
        PaceOrderSounds();
        _clips.Clear();
        foreach (var sound in Enum.GetValues<SoundEnum>())
        {
            _clips.Add(sound, World.Assets.Load<AudioClip>(sound.ToString()));
        }
        // Every button answers: with its own sound, or else the click; a locked one with a soft no.
        World.Ui.ClickedQuietly.Subscribe(PlayClick);
        World.Ui.Refused.Subscribe(PlayRefusal);
    }

    protected override void onRemove()
    {
        World.Ui.ClickedQuietly.Unsubscribe(PlayClick);
        World.Ui.Refused.Unsubscribe(PlayRefusal);
    }

    // The money coming in matters every time; a customer walking up or a machine starting matters least.
    private void PaceOrderSounds()
    {
        _pace.Set(Sound.PayingOrder, decibels: 0, quietSeconds: 0);
        _pace.Set(Sound.EndProducing, decibels: -3, quietSeconds: 0.5);
        _pace.Set(Sound.RequestOrder, decibels: -5, quietSeconds: 1.5);
        _pace.Set(Sound.GetWaitress, decibels: -7, quietSeconds: 2.5);
        _pace.Set(Sound.StartProdcing, decibels: -8, quietSeconds: 2.5);
    }

    private void PlayClick(Button _) => PlaySound(Sound.Click);

    private void PlayRefusal(Button _) => PlaySound(Sound.Cancel);

    public void PlaySound(SoundEnum sound) => PlaySound(_clips.GetValueOrDefault(sound));

    public void PlaySound(AudioClip? sound)
    {
        if (sound is null)
        {
            return;
        }
        var paced = _pace.Gain(sound, Time.RealNow);
        if (paced > 0f)
        {
            _audioPlayer?.PlayOneShot(sound, _volume.Gain * paced);
        }
    }

    /// <summary>Plays one clip of the registered manager's record; nothing when there is no manager.</summary>
    public static void Play(Func<Sound, AudioClip?> clip)
    {
        if (Instance is { } sounds)
        {
            sounds.PlaySound(clip(sounds.Sound));
        }
    }

    // The player's own volume stays as the scene set it: the effect volume already scales every play,
    // and applying it twice would make a step up sound quieter than before.
    public void IncreaseSFXVolume() => _volume.Up();

    public void DecreaseSFXVolume() => _volume.Down();

    /// <summary>The main menu's slider: the next effect plays at it.</summary>
    public void SetSFXVolume(float volume) => _volume.Set(volume);

    public float GetSoundVolume() => _volume.Volume;
}
