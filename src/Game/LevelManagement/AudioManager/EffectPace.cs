using Frame;

namespace LevelManagement;

/// <summary>
/// Keeps a busy shop from becoming a wall of dings. Every order makes five sounds; the ones a player needs less
/// often play softer, each a little louder or softer than the last so repeats do not sound stamped out, and only a
/// few of one kind sound in any one second: more in that second would add nothing a player could follow.
/// </summary>
internal sealed class EffectPace
{
    private const double WindowSeconds = 1.0;
    private const double JitterDecibels = 1.0;

    private readonly Dictionary<AudioClip, Pace> _paces = new();
    // Its own sequence: the level of a ding must not move the game's random draws.
    private readonly Random _jitter = new(7);

    /// <summary>Paces a clip: <paramref name="decibels"/> under its file's level, at most <paramref name="perSecond"/> a second.</summary>
    public void Set(AudioClip? clip, double decibels, int perSecond)
    {
        if (clip is not null)
        {
            _paces[clip] = new Pace(decibels, perSecond);
        }
    }

    /// <summary>The gain to play the clip at now (real seconds), or 0 to leave this one out; 1 for a clip not paced.</summary>
    public float Gain(AudioClip clip, double now)
    {
        if (!_paces.TryGetValue(clip, out var pace))
        {
            return 1f;
        }
        while (pace.Recent.TryPeek(out var at) && now - at >= WindowSeconds)
        {
            pace.Recent.Dequeue();
        }
        if (pace.Recent.Count >= pace.PerSecond)
        {
            return 0f;
        }
        pace.Recent.Enqueue(now);
        var decibels = pace.Decibels + JitterDecibels * (2 * _jitter.NextDouble() - 1);
        return (float)Math.Pow(10, decibels / 20);
    }

    private sealed record Pace(double Decibels, int PerSecond)
    {
        public Queue<double> Recent { get; } = new();
    }
}
