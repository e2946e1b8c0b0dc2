using Frame;
using Raylib_cs;
using RlSound = Raylib_cs.Sound;

namespace Desktop.Audio;

/// <summary>
/// Plays the frame's sound through Raylib: one-shots as sounds (a few voices per clip so they can overlap),
/// looping players as music streams fed every frame. Without a sound device it plays nothing.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly string _assetRoot;
    private readonly DevLog _log;
    private readonly Dictionary<string, Voices?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioPlayer, Music> _streams = new();
    private readonly List<AudioPlayer> _finished = new();

    private RaylibAudioOutput(string assetRoot, DevLog log, bool ready)
    {
        _assetRoot = assetRoot;
        _log = log;
        IsReady = ready;
    }

    /// <summary>True when a sound device was opened.</summary>
    public bool IsReady { get; }

    /// <summary>Opens the sound device; when there is none, logs one warning and returns a silent output.</summary>
    public static RaylibAudioOutput Open(string assetRoot, DevLog log)
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Warning("No sound device could be opened; the game runs without sound.");
        }
        return new RaylibAudioOutput(assetRoot, log, ready);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!IsReady || volume <= 0f)
        {
            return;
        }
        var voices = VoicesFor(clip);
        if (voices is null)
        {
            return;
        }
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void Play(AudioPlayer player)
    {
        if (!IsReady || player.Clip is null)
        {
            return;
        }
        if (!_streams.TryGetValue(player, out var music))
        {
            var path = Path.Combine(_assetRoot, player.Clip.Path);
            music = File.Exists(path) ? Raylib.LoadMusicStream(path) : default;
            if (!Raylib.IsMusicValid(music))
            {
                _log.Warning($"Could not load the music \"{player.Clip.Path}\".");
                return;
            }
            _streams[player] = music;
        }
        music.Looping = player.Loop;
        _streams[player] = music;
        Raylib.SetMusicVolume(music, player.Volume);
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
    }

    public void Stop(AudioPlayer player)
    {
        if (_streams.Remove(player, out var music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
    }

    /// <summary>Feeds the music streams and follows their players' volumes; called once a frame.</summary>
    public void Update()
    {
        foreach (var (player, music) in _streams)
        {
            if (!player.IsAlive)
            {
                _finished.Add(player);
                continue;
            }
            Raylib.SetMusicVolume(music, player.Volume);
            Raylib.UpdateMusicStream(music);
        }
        foreach (var player in _finished)
        {
            Stop(player);
        }
        _finished.Clear();
    }

    private Voices? VoicesFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Path, out var voices))
        {
            return voices;
        }
        var path = Path.Combine(_assetRoot, clip.Path);
        var sound = File.Exists(path) ? Raylib.LoadSound(path) : default;
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"Could not load the sound \"{clip.Path}\".");
            _sounds[clip.Path] = null;
            return null;
        }
        voices = new Voices(sound);
        _sounds[clip.Path] = voices;
        return voices;
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }
        foreach (var music in _streams.Values)
        {
            Raylib.UnloadMusicStream(music);
        }
        _streams.Clear();
        foreach (var voices in _sounds.Values)
        {
            voices?.Unload();
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A clip's sound and a few aliases of it, played in turn so quick repeats overlap.</summary>
    private sealed class Voices
    {
        private readonly RlSound[] _voices = new RlSound[VoicesPerClip];
        private int _next;

        public Voices(RlSound sound)
        {
            _voices[0] = sound;
            for (var i = 1; i < _voices.Length; i++)
            {
                _voices[i] = Raylib.LoadSoundAlias(sound);
            }
        }

        public RlSound Next()
        {
            var s = _voices[_next];
            _next = (_next + 1) % _voices.Length;
            return s;
        }

        public void Unload()
        {
            for (var i = 1; i < _voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(_voices[i]);
            }
            Raylib.UnloadSound(_voices[0]);
        }
    }
}
