/*
 * Checks that typed codepoints become UTF-16 units: 0x1F600 turns into the pair D83D DE00, halves
 * that arrive separately pass through unchanged, and values below zero or above 0x10FFFF add
 * nothing.
 */
using Desktop.Platform;
using Frame;

public sealed class InputMapperTests
{
    [Theory]
    [InlineData(new[] { 0x1F600 }, "\U0001F600")]
    [InlineData(new[] { 0xD83D, 0xDE00 }, "\U0001F600")]
    [InlineData(new[] { 0x41, 0xE9 }, "A\u00E9")]
    [InlineData(new[] { -1, 0x110000 }, "")]
    public void Typed_codepoints_reach_the_frame_as_utf16_units_with_surrogate_halves_kept(int[] codepoints, string units)
    {
        var input = new InputState();

        foreach (var codepoint in codepoints)
        {
            InputMapper.TypeCodepoint(input, codepoint);
        }

        Assert.Equal(units, new string(input.TypedCharacters.ToArray()));
    }
}
