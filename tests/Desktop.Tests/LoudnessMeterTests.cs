using Desktop.Tests.Support.Sound;

namespace Desktop.Tests;

/// <summary>The loudness meter the listening tests judge the mix by reads what the broadcast standard says it must.</summary>
public sealed class LoudnessMeterTests
{
    private const int Rate = Recording.Rate;

    private static float[] Sine(double amplitude, double seconds, double hz = 1000) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate))).ToArray();

    [Theory]
    // A full-scale 1 kHz tone reads -3.01 LUFS in one channel, 0 in both. Silence after it is gated out: counted,
    // five seconds of it would take 4 LU off; only the blocks across the tone's end are left to lower it a little.
    [InlineData(1.0, 2, 0.0, 0.0)]
    [InlineData(1.0, 1, 0.0, -3.01)]
    [InlineData(0.1, 2, 0.0, -20.0)]
    [InlineData(0.1, 2, 5.0, -20.0)]
    public void A_tone_reads_its_standard_loudness(double amplitude, int channels, double silenceAfter, double lufs)
    {
        var tone = Sine(amplitude, 3).Concat(new float[(int)(silenceAfter * Rate)]).ToArray();

        Assert.Equal(lufs, Loudness.Integrated(Enumerable.Repeat(tone, channels).ToArray(), Rate), 0.25);
    }

    [Fact]
    public void Low_rumble_counts_for_less_than_the_middle_of_the_range()
    {
        var at30Hz = Loudness.Integrated([Sine(0.5, 3, hz: 30)], Rate);
        var at1kHz = Loudness.Integrated([Sine(0.5, 3)], Rate);

        Assert.InRange(at1kHz - at30Hz, 3, 20);
    }
}
