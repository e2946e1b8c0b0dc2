/*
 * Checks how SilenceFade moves its gain between 1 and 0 when silence is switched, one Advance per
 * frame. A full fade takes 0.05 s, so a frame of 0.02 s moves the gain by 0.4; a frame of 0.5 s
 * gives the same steps.
 */
using Desktop.Audio;

public sealed class SilenceFadeTests
{
    [Theory]
    // starts silent, silent now, seconds per frame, gains frame by frame
    [InlineData(false, true, 0.02, new[] { 0.6f, 0.2f, 0f, 0f })]
    [InlineData(true, false, 0.02, new[] { 0.4f, 0.8f, 1f, 1f })]
    [InlineData(false, true, 0.5, new[] { 0.6f, 0.2f, 0f })]
    [InlineData(false, false, 0.02, new[] { 1f, 1f })]
    public void A_change_of_silence_fades_over_a_twentieth_of_a_second_in_a_few_steps_even_after_slow_frames_and_then_holds(bool startsSilent, bool silent, double frame, float[] gains)
    {
        var fade = new SilenceFade(startsSilent);

        var heard = gains.Select(_ =>
        {
            fade.Advance(silent, frame);
            return fade.Gain;
        });

        Assert.Equal(gains, heard.ToArray(), (a, b) => Math.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void A_fade_turns_back_from_where_it_is_when_the_silence_is_lifted_midway()
    {
        var fade = new SilenceFade(silent: false);
        fade.Advance(silent: true, 0.015);
        fade.Advance(silent: true, 0.015);

        fade.Advance(silent: false, 0.01);

        // Two frames of 0.015 s take 0.6 off, leaving 0.4; 0.01 s back adds 0.2, which makes 0.6.
        Assert.Equal(0.6f, fade.Gain, 1e-4f);
    }
}
