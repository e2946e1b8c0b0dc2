namespace Desktop.Rendering;

/// <summary>Measures text at a size; the font in the window, a fixed-width stand-in in tests.</summary>
internal interface ITextMeasure
{
    float Measure(ReadOnlySpan<char> text, float size);
}

/// <summary>Splits a text into lines (hard breaks, and word wrap to a width), reusing its line list.</summary>
internal sealed class TextLayout
{
    public List<(int Start, int Length)> Lines { get; } = new();

    /// <summary>Lines of <paramref name="text"/>; with a width, words wrap and an over-long word is cut.</summary>
    public void Layout(ITextMeasure measure, string text, float size, float? wrapWidth)
    {
        Lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var stop = end < 0 ? text.Length : end;
            if (wrapWidth is { } width)
            {
                Wrap(measure, text, start, stop, size, width);
            }
            else
            {
                Lines.Add((start, stop - start));
            }
            if (end < 0)
            {
                return;
            }
            start = end + 1;
        }
    }

    /// <summary>Widest line at a size.</summary>
    public float Widest(ITextMeasure measure, string text, float size)
    {
        var widest = 0f;
        foreach (var (s, n) in Lines)
        {
            widest = MathF.Max(widest, measure.Measure(text.AsSpan(s, n), size));
        }
        return widest;
    }

    private void Wrap(ITextMeasure measure, string text, int start, int stop, float size, float width)
    {
        var lineStart = start;
        var first = true;
        while (true)
        {
            while (lineStart < stop && text[lineStart] == ' ')
            {
                lineStart++;
            }
            if (measure.Measure(text.AsSpan(lineStart, stop - lineStart), size) <= width)
            {
                // An empty paragraph is one empty line; the end of a cut paragraph adds none.
                if (first || lineStart < stop)
                {
                    Lines.Add((lineStart, TrimEnd(text, lineStart, stop)));
                }
                return;
            }
            first = false;
            var lineEnd = LastFit(measure, text, lineStart, stop, size, width);
            Lines.Add((lineStart, TrimEnd(text, lineStart, lineEnd)));
            lineStart = lineEnd;
        }
    }

    /// <summary>End of the longest run from <paramref name="start"/> that fits: at a space if one fits, else cut mid-word (at least one character).</summary>
    private static int LastFit(ITextMeasure measure, string text, int start, int stop, float size, float width)
    {
        var lastSpace = -1;
        var fits = start;
        for (var i = start + 1; i <= stop; i++)
        {
            if (i < stop && char.IsLowSurrogate(text[i]))
            {
                continue; // never split a surrogate pair
            }
            if (measure.Measure(text.AsSpan(start, i - start), size) > width)
            {
                break;
            }
            fits = i;
            if (i < stop && text[i] == ' ')
            {
                lastSpace = i;
            }
        }
        if (lastSpace > start)
        {
            return lastSpace;
        }
        return fits > start ? fits : Math.Min(stop, start + (char.IsHighSurrogate(text[start]) ? 2 : 1));
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        return end - start;
    }
}
