/*
 * Checks line breaking with a fake measure in place of a real font, so the expected breaks can be
 * counted by hand. Lines joins the resulting lines with '|' for comparison.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Every UTF-16 unit one unit wide at size 1.</summary>
    private sealed class FixedWidth : ITextMeasure
    {
        public float Measure(ReadOnlySpan<char> text, float size) => text.Length * size;
    }

    /// <summary>
    /// At width 8, "one two" takes 7 and fits, while adding " three" would make 13. Each emoji is a
    /// surrogate pair 2 wide, yet stays whole at width 1.
    /// </summary>
    [Theory]
    [InlineData("hello world", 20f, "hello world")]
    [InlineData("hello world", 7f, "hello|world")]
    [InlineData("one two three", 8f, "one two|three")]
    [InlineData("abcdefghij", 4f, "abcd|efgh|ij")]
    [InlineData("  lead  trail  ", 100f, "lead  trail")]
    [InlineData("first\nsecond line", 7f, "first|second|line")]
    [InlineData("a\n\nb", 10f, "a||b")]
    [InlineData("\uD83D\uDE00\uD83D\uDE00", 1f, "\uD83D\uDE00|\uD83D\uDE00")]
    [InlineData("", 10f, "")]
    public void Wraps_at_spaces_cuts_long_words_and_keeps_hard_breaks(string text, float width, string expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Without_a_width_only_hard_breaks_split_lines()
    {
        Assert.Equal("a long line that never wraps|next", Lines("a long line that never wraps\nnext", null));
    }

    private static string Lines(string text, float? width)
    {
        var layout = new TextLayout();
        layout.Layout(new FixedWidth(), text, 1f, width);
        // Cutting the source text by Start and Length also proves that the offsets refer to the
        // original string, spaces included.
        return string.Join('|', layout.Lines.Select(l => text.Substring(l.Start, l.Length)));
    }
}
