namespace Frame;

/// <summary>An audio player on a scene object: its own volume, a looping clip, and one-shot plays.</summary>
public sealed class AudioPlayer : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }
    public bool IsPlaying { get; private set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void onStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        IsPlaying = true;
        World.Audio.Play(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        World.Audio.Stop(this);
    }

    /// <summary>Plays a clip once at this player's volume times <paramref name="volumeScale"/>; once a frame per clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !World.Audio.AskOneShot(clip, World.Time.FrameCount))
        {
            return;
        }
        World.Audio.Output.PlayOneShot(clip, Math.Clamp(_volume * volumeScale, 0f, 1f));
    }

    protected internal override void onRemove() => Stop();
}
