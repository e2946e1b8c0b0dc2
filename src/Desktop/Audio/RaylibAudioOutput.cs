using System.Diagnostics;
using Frame;
using Raylib_cs;
using RlSound = Raylib_cs.Sound;

namespace Desktop.Audio;

/// <summary>
/// Plays the frame's sound through Raylib: one-shots as sounds (a few voices per clip so they can overlap),
/// looping players as music streams fed every frame. Without a sound device it plays nothing and looks for one
/// every few seconds; a device that stops taking sound is dropped and looked for again the same way.
/// Closing a device whose server died can wait inside the sound library, so that happens on a thread of its own
/// and the game never waits for it; the device's sleeping thread is woken first so the close can end.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    /// <summary>
    /// What the sound library's pan law leaves of a centred sound in each channel; the gain is divided by it, so that
    /// a clip at gain 1 is heard at its file's own level.
    /// </summary>
    public const float CentrePanLevel = 0.6875f;

    /// <summary>Frames in each of a stream's two buffers: about 90 ms, so a slow frame does not starve the music.</summary>
    private const int StreamBufferFrames = 4096;

    /// <summary>Seconds the device may take no data before it counts as gone; far above any buffer's length.</summary>
    public const double StallSeconds = 2.0;

    /// <summary>Seconds a newly opened device may take to start taking data; a server can be slow to start a stream.</summary>
    public const double StartSeconds = 10.0;

    /// <summary>How long quitting, or opening a new output, waits for a close still running.</summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    private readonly string _assetRoot;
    private readonly DevLog _log;
    private readonly Func<long> _clock;
    private readonly Dictionary<string, Voices?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioPlayer, Music> _streams = new();
    private readonly List<(Music Music, float Volume, SilenceFade Fade)> _stopping = new();
    // Where each tune was when its device was lost: the next device carries on from there.
    private readonly Dictionary<AudioPlayer, float> _resumeAt = new();
    private readonly List<AudioPlayer> _wanted = new();
    private readonly List<AudioPlayer> _finished = new();
    private DeviceHeartbeat? _heartbeat;
    private DeviceWakePipes _wakePipes = DeviceWakePipes.None;
    private bool _proven;
    private bool _soundMissed;
    // The device is the sound library's one global: a close still running belongs to every output.
    private static Thread? _closing;
    private long _lastAttempt;
    private readonly DeviceRetry _retry = new(SoundDeviceSigns.Read);
    private long _lastUpdate;
    private readonly SilenceFade _fade = new(silent: false);
    private float _masterGain = 1f;

    private RaylibAudioOutput(string assetRoot, DevLog log, Func<long> clock)
    {
        _assetRoot = assetRoot;
        _log = log;
        _clock = clock;
    }

    /// <summary>True while a sound device is open.</summary>
    public bool IsReady => _heartbeat is not null;

    /// <summary>True once the open device has been seen taking data.</summary>
    public bool IsTakingSound => _heartbeat is not null && _proven;

    /// <summary>Opens the sound device; when there is none, logs one warning and plays nothing until one appears.</summary>
    public static RaylibAudioOutput Open(string assetRoot, DevLog log, Func<long>? clock = null)
    {
        AlsaErrorSilencer.Install();
        _closing?.Join(CloseWait);
        var output = new RaylibAudioOutput(assetRoot, log, clock ?? Stopwatch.GetTimestamp);
        if (!output.TryOpenDevice())
        {
            log.Warning("No sound device could be opened; the game runs without sound and looks for one every few seconds.");
            output._soundMissed = true;
        }
        return output;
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
        Raylib.SetSoundVolume(sound, volume / CentrePanLevel);
        Raylib.PlaySound(sound);
    }

    public void Play(AudioPlayer player)
    {
        if (player.Clip is null)
        {
            return;
        }
        if (!_wanted.Contains(player))
        {
            _wanted.Add(player);
        }
        if (IsReady)
        {
            StartStream(player);
        }
    }

    /// <summary>A tune that stops fades out over a moment, as a mute does: cut mid-wave, it would click.</summary>
    public void Stop(AudioPlayer player)
    {
        _wanted.Remove(player);
        _resumeAt.Remove(player);
        if (_streams.Remove(player, out var music))
        {
            _stopping.Add((music, player.Volume, new SilenceFade(silent: false)));
        }
    }

    public void Handover(AudioPlayer from, AudioPlayer to)
    {
        var index = _wanted.IndexOf(from);
        if (index < 0)
        {
            Play(to);
            return;
        }
        _wanted[index] = to;
        if (_resumeAt.Remove(from, out var at))
        {
            _resumeAt[to] = at;
        }
        if (_streams.Remove(from, out var music))
        {
            _streams[to] = music;
        }
        else if (IsReady)
        {
            StartStream(to);
        }
    }

    /// <summary>
    /// Feeds the music streams, follows their players' volumes, the frame's silence and its master gain; notices a
    /// device that went away and retries a missing one. Called once a frame.
    /// </summary>
    public void Update(bool silent, float masterGain = 1f)
    {
        var now = _clock();
        if (_heartbeat is null)
        {
            if (_closing is { IsAlive: false })
            {
                _closing = null;
            }
            if (_closing is null && _retry.Due(Seconds(now)))
            {
                TryOpenDevice();
            }
            return;
        }
        var elapsed = Seconds(now - _lastUpdate);
        // After a long frame (a scene load) there was no watching: the device gets a fresh chance.
        var lastTaken = elapsed > StallSeconds ? _heartbeat.Forgive(now) : _heartbeat.Refill(now);
        _lastUpdate = now;
        if (Seconds(now - lastTaken) > (_proven ? StallSeconds : StartSeconds))
        {
            // A device that never took anything was no device; only the loss of a working one is news.
            if (_proven)
            {
                _log.Warning("The sound device stopped taking sound; the game runs on without it.");
                _soundMissed = true;
            }
            DropDevice();
            return;
        }
        if (!_proven && lastTaken > _lastAttempt)
        {
            _proven = true;
            if (_soundMissed)
            {
                _log.Message("A sound device is open now; the game's sound is on.");
                _soundMissed = false;
            }
        }
        if (_fade.Advance(silent, elapsed) || masterGain != _masterGain)
        {
            _masterGain = masterGain;
            Raylib.SetMasterVolume(_fade.Gain * _masterGain);
        }
        foreach (var player in _wanted)
        {
            if (!player.IsAlive)
            {
                _finished.Add(player);
            }
        }
        foreach (var player in _finished)
        {
            Stop(player);
        }
        _finished.Clear();
        foreach (var (player, music) in _streams)
        {
            Raylib.SetMusicVolume(music, player.Volume / CentrePanLevel);
            Raylib.UpdateMusicStream(music);
        }
        FadeStopping(elapsed);
    }

    private void FadeStopping(double elapsed)
    {
        for (var i = _stopping.Count - 1; i >= 0; i--)
        {
            var (music, volume, fade) = _stopping[i];
            fade.Advance(silent: true, elapsed);
            if (fade.Gain > 0f)
            {
                Raylib.SetMusicVolume(music, volume * fade.Gain / CentrePanLevel);
                Raylib.UpdateMusicStream(music);
                continue;
            }
            Unload(music);
            _stopping.RemoveAt(i);
        }
    }

    private static void Unload(Music music)
    {
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }

    private static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;

    private bool TryOpenDevice()
    {
        _lastAttempt = _clock();
        _retry.Attempted(Seconds(_lastAttempt));
        if (_closing is { IsAlive: true })
        {
            return false;
        }
        _wakePipes = DeviceWakePipes.Around(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            return false;
        }
        Raylib.SetMasterVolume(_fade.Gain * _masterGain);
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        _heartbeat = new DeviceHeartbeat(_lastAttempt);
        _lastUpdate = _lastAttempt;
        _proven = false;
        foreach (var player in _wanted)
        {
            StartStream(player);
        }
        return true;
    }

    private void StartStream(AudioPlayer player)
    {
        if (!_streams.TryGetValue(player, out var music))
        {
            var path = Path.Combine(_assetRoot, player.Clip!.Path);
            music = File.Exists(path) ? Raylib.LoadMusicStream(path) : default;
            if (!Raylib.IsMusicValid(music))
            {
                _log.Warning($"Could not load the music \"{player.Clip.Path}\".");
                _wanted.Remove(player);
                return;
            }
        }
        music.Looping = player.Loop;
        _streams[player] = music;
        Raylib.SetMusicVolume(music, player.Volume / CentrePanLevel);
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
        if (_resumeAt.Remove(player, out var at))
        {
            SeekWithin(music, at);
        }
    }

    /// <summary>Moves a tune to a point in it; one waiting for a device starts there once it has one.</summary>
    internal void Seek(AudioPlayer player, float seconds)
    {
        if (_streams.TryGetValue(player, out var music))
        {
            SeekWithin(music, seconds);
        }
        else if (_wanted.Contains(player))
        {
            _resumeAt[player] = seconds;
        }
    }

    // A loop's time played may count past its end.
    private static void SeekWithin(Music music, float seconds) =>
        Raylib.SeekMusicStream(music, seconds % Math.Max(Raylib.GetMusicTimeLength(music), float.Epsilon));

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

    /// <summary>
    /// Releases everything made on the device and closes it on a thread of its own; what the players want is kept
    /// for the next device, which is only opened once this close has finished.
    /// </summary>
    private void DropDevice()
    {
        if (_heartbeat is null)
        {
            return;
        }
        foreach (var (player, music) in _streams)
        {
            _resumeAt[player] = Raylib.GetMusicTimePlayed(music);
            Unload(music);
        }
        _streams.Clear();
        foreach (var stopping in _stopping)
        {
            Unload(stopping.Music);
        }
        _stopping.Clear();
        foreach (var voices in _sounds.Values)
        {
            voices?.Unload();
        }
        _sounds.Clear();
        _heartbeat.Dispose();
        _heartbeat = null;
        // A device whose server died may have left its thread asleep for good; the close waits for that thread.
        var pipes = _wakePipes;
        _wakePipes = DeviceWakePipes.None;
        _closing = new Thread(() => pipes.CloseWhileWaking(Raylib.CloseAudioDevice)) { IsBackground = true, Name = "sound device close" };
        _closing.Start();
    }

    /// <summary>On the way out the close gets a moment, never more: a stuck one must not keep the game from quitting.</summary>
    public void Dispose()
    {
        DropDevice();
        _wanted.Clear();
        _resumeAt.Clear();
        _closing?.Join(CloseWait);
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
