namespace Desktop.Audio;

/// <summary>
/// The master gain as the frame's silence moves it: a mute, an unmute or a lost focus fades over a moment instead
/// of cutting the sound mid-wave, which clicks.
/// </summary>
internal sealed class SilenceFade
{
    public const double Seconds = 0.05;

    /// <summary>The most time one frame moves the fade by: after a slow frame it still takes a few steps, never one.</summary>
    private const double LongestStep = 0.02;

    /// <summary>The gain now, from 0 (silent) to 1.</summary>
    public float Gain { get; private set; }

    /// <param name="silent">Whether the game starts silent.</param>
    public SilenceFade(bool silent) => Gain = silent ? 0f : 1f;

    /// <summary>Moves the gain toward the silence wanted now, over <paramref name="elapsed"/> seconds; whether it changed.</summary>
    public bool Advance(bool silent, double elapsed)
    {
        var target = silent ? 0f : 1f;
        if (Gain == target)
        {
            return false;
        }
        var step = (float)(Math.Clamp(elapsed, 0, LongestStep) / Seconds);
        Gain = silent ? Math.Max(target, Gain - step) : Math.Min(target, Gain + step);
        return true;
    }
}
