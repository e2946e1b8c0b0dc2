namespace Frame;

/// <summary>Where sound goes; the host plays it, tests record it.</summary>
public interface IAudioOutput
{
    void PlayOneShot(AudioClip clip, float volume);
    void Play(AudioPlayer player);
    void Stop(AudioPlayer player);

    /// <summary>Lets <paramref name="to"/> take over what <paramref name="from"/> plays, from where it is now.</summary>
    void Handover(AudioPlayer from, AudioPlayer to);
}

/// <summary>
/// The audio seam of the frame; without a host it records what would have been played. It also knows whether
/// the game should be heard at all: the player's mute, and the background mute while the window has no focus.
/// Both choices live in the preferences file.
/// </summary>
public sealed class AudioSystem
{
    public const string MutedKey = "muted";
    public const string MuteInBackgroundKey = "muteInBackground";

    private readonly Preferences _preferences;
    private readonly List<AudioPlayer> _leaving = new();
    private readonly HashSet<AudioClip> _startedThisFrame = new();
    private long _startFrame = -1;
    private bool? _muted;
    private float _masterGain = 1f;

    internal AudioSystem(Preferences preferences) => _preferences = preferences;

    public IAudioOutput Output { get; set; } = new RecordingAudioOutput();

    /// <summary>Everything silent, by the player's choice (the M key).</summary>
    public bool Muted
    {
        get => _muted ??= _preferences.GetBool(MutedKey, false);
        set
        {
            _muted = value;
            _preferences.SetBool(MutedKey, value);
        }
    }

    /// <summary>Silent while the window is in the background; the settings panel flips it in the preferences.</summary>
    public bool MuteInBackground
    {
        get => _preferences.GetBool(MuteInBackgroundKey, false);
        set => _preferences.SetBool(MuteInBackgroundKey, value);
    }

    /// <summary>Whether the game's window has the keyboard focus; the host keeps it up to date.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>The gain over everything heard (the master volume), from 0 to 1; the host applies it.</summary>
    public float MasterGain
    {
        get => _masterGain;
        set => _masterGain = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True when nothing should be heard, whatever the volumes say.</summary>
    public bool IsSilent => Muted || (!WindowFocused && MuteInBackground);

    /// <summary>
    /// Starts a player; a loop of the same clip stopped earlier in this frame (the scene before this one) is handed
    /// over instead, so the tune carries on across the scene change rather than starting again.
    /// </summary>
    internal void Play(AudioPlayer player)
    {
        var index = player.Loop ? _leaving.FindIndex(p => p.Clip == player.Clip) : -1;
        if (index < 0)
        {
            Output.Play(player);
            return;
        }
        var from = _leaving[index];
        _leaving.RemoveAt(index);
        Output.Handover(from, player);
    }

    /// <summary>Stops a player; a loop keeps sounding to the end of the frame, in case the next scene plays it on.</summary>
    internal void Stop(AudioPlayer player)
    {
        if (player.Loop)
        {
            _leaving.Add(player);
        }
        else
        {
            Output.Stop(player);
        }
    }

    /// <summary>Stops for good the loops no one took over this frame.</summary>
    internal void EndFrame()
    {
        foreach (var player in _leaving)
        {
            Output.Stop(player);
        }
        _leaving.Clear();
    }

    /// <summary>One-shot plays asked for so far, whether heard or not: a button that asked for none gets the click.</summary>
    internal long OneShotsAsked { get; private set; }

    /// <summary>
    /// Counts the ask and says whether the clip should start: the same clip twice in one frame would only add up
    /// to one louder copy of itself.
    /// </summary>
    internal bool AskOneShot(AudioClip clip, long frame)
    {
        OneShotsAsked++;
        if (frame != _startFrame)
        {
            _startFrame = frame;
            _startedThisFrame.Clear();
        }
        return _startedThisFrame.Add(clip);
    }
}

/// <summary>Keeps what was played; the default output of a world without a host.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<(AudioClip Clip, float Volume)> OneShots { get; } = new();
    public List<AudioPlayer> Playing { get; } = new();

    /// <summary>Every player started from the beginning of its clip, in order; a hand-over starts nothing.</summary>
    public List<AudioPlayer> Started { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (OneShots.Count > 1000)
        {
            OneShots.RemoveRange(0, 500);
        }
        OneShots.Add((clip, volume));
    }

    public void Play(AudioPlayer player)
    {
        Started.Add(player);
        if (!Playing.Contains(player))
        {
            Playing.Add(player);
        }
    }

    public void Stop(AudioPlayer player) => Playing.Remove(player);

    public void Handover(AudioPlayer from, AudioPlayer to)
    {
        var index = Playing.IndexOf(from);
        if (index < 0)
        {
            Play(to);
        }
        else
        {
            Playing[index] = to;
        }
    }
}
