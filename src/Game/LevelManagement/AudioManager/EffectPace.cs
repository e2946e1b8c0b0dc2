using Frame;

namespace LevelManagement;

/// <summary>
/// Keeps a busy shop from becoming a wall of dings. Every order makes five sounds; the ones a player needs less
/// often play softer and only while the shop is quiet enough for them to mean something (no other order sound
/// for a moment), each a little louder or softer than the last so repeats do not sound stamped out, and no kind
/// more than twice a second.
/// </summary>
internal sealed class EffectPace
{
    private const double SameKindGap = 0.5;
    private const double JitterDecibels = 1.0;

    private readonly Dictionary<AudioClip, Pace> _paces = new();
    // Its own sequence: the level of a ding must not move the game's random draws.
    private readonly Random _jitter = new(7);
    private double _lastPaced = double.NegativeInfinity;

    /// <summary>
    /// Paces a clip: <paramref name="decibels"/> under its file's level, left out when another paced sound started
    /// less than <paramref name="quietSeconds"/> before.
    /// </summary>
    public void Set(AudioClip? clip, double decibels, double quietSeconds)
    {
        if (clip is not null)
        {
            _paces[clip] = new Pace(decibels, quietSeconds);
        }
    }

    /// <summary>The gain to play the clip at now (real seconds), or 0 to leave this one out; 1 for a clip not paced.</summary>
    public float Gain(AudioClip clip, double now)
    {
        if (!_paces.TryGetValue(clip, out var pace))
        {
            return 1f;
        }
        if (now - pace.LastPlayed < SameKindGap || now - _lastPaced < pace.QuietSeconds)
        {
            return 0f;
        }
        pace.LastPlayed = now;
        _lastPaced = now;
        var decibels = pace.Decibels + JitterDecibels * (2 * _jitter.NextDouble() - 1);
        return (float)Math.Pow(10, decibels / 20);
    }

    private sealed record Pace(double Decibels, double QuietSeconds)
    {
        public double LastPlayed { get; set; } = double.NegativeInfinity;
    }
}
