/*
 * Checks the curve that turns a slider's volume into a gain: equal steps in decibels from the
 * first tenth to full scale, and a straight fade to silence below it.
 */
using LevelManagement;

namespace Game.Tests.LevelManagement.Audio;

public sealed class VolumeCurveTests
{
    private static double Db(float gain) => 20 * Math.Log10(gain);

    [Fact]
    public void Every_tenth_is_the_same_step_in_decibels_from_silence_to_full_scale()
    {
        // Starts at the first tenth because the logarithm of a gain of 0 has no finite value. The
        // last of the nine steps compares 1.0 with 0.9.
        var steps = Enumerable.Range(1, 9).Select(t => Db(VolumeCurve.Gain((t + 1) / 10f)) - Db(VolumeCurve.Gain(t / 10f))).ToList();

        Assert.All(steps, step => Assert.Equal(VolumeCurve.DecibelsPerTenth, step, 1e-4));
        Assert.Equal(1f, VolumeCurve.Gain(1f));
        Assert.Equal(0f, VolumeCurve.Gain(0f));
    }

    [Theory]
    // A slider between 0 and the first tenth fades the rest of the way; stepped noise around 0 is as good as silent.
    [InlineData(0.05f, 0.5)]
    [InlineData(0.01f, 0.1)]
    [InlineData(1.5e-8f, 0)]
    public void Below_the_first_tenth_the_gain_falls_in_proportion_to_silence(float volume, double shareOfFirstTenth)
    {
        Assert.Equal(shareOfFirstTenth * VolumeCurve.Gain(0.1f), VolumeCurve.Gain(volume), 1e-6);
    }

    [Fact]
    public void Stepping_down_from_a_stored_tenth_to_zero_ends_silent()
    {
        var volume = 0.3f;
        // Repeated float subtraction need not end at exactly 0, so a tiny rest must also count as
        // silent.
        for (var i = 0; i < 3; i++)
        {
            volume = Math.Clamp(volume - 0.1f, 0f, 1f);
        }

        Assert.True(VolumeCurve.Gain(volume) < 1e-6f, $"{volume} plays at {VolumeCurve.Gain(volume)}");
    }
}
