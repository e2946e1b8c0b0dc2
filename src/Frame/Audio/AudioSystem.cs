namespace Frame;

/// <summary>Where sound goes; the host plays it, tests record it.</summary>
public interface IAudioOutput
{
    void PlayOneShot(AudioClip clip, float volume);
    void Play(AudioPlayer player);
    void Stop(AudioPlayer player);
}

/// <summary>The audio seam of the frame; without a host it records what would have been played.</summary>
public sealed class AudioSystem
{
    public IAudioOutput Output { get; set; } = new RecordingAudioOutput();
}

/// <summary>Keeps what was played; the default output of a world without a host.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<(AudioClip Clip, float Volume)> OneShots { get; } = new();
    public List<AudioPlayer> Playing { get; } = new();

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
        if (!Playing.Contains(player))
        {
            Playing.Add(player);
        }
    }

    public void Stop(AudioPlayer player) => Playing.Remove(player);
}
