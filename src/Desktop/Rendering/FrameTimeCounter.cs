using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The F3 overlay: smoothed frame time and rate, formatted into a reused buffer.</summary>
internal sealed class FrameTimeCounter
{
    private readonly char[] _buffer = new char[48];
    private float _smoothed = 1f / 60f;

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public void Record(float seconds)
    {
        if (seconds > 0f)
        {
            _smoothed += (seconds - _smoothed) * 0.1f;
        }
    }

    /// <summary>The overlay's text, e.g. "16.7 ms  60 fps".</summary>
    public ReadOnlySpan<char> Text
    {
        get
        {
            var span = _buffer.AsSpan();
            var n = 0;
            (_smoothed * 1000f).TryFormat(span, out var w, "0.0", CultureInfo.InvariantCulture);
            n += w;
            " ms  ".AsSpan().CopyTo(span[n..]);
            n += 5;
            MathF.Round(1f / MathF.Max(_smoothed, 1e-4f)).TryFormat(span[n..], out w, "0", CultureInfo.InvariantCulture);
            n += w;
            " fps".AsSpan().CopyTo(span[n..]);
            n += 4;
            return span[..n];
        }
    }

    public void Draw(TextPainter text, float uiScale)
    {
        if (!Visible)
        {
            return;
        }
        var size = MathF.Max(14f, 20f * uiScale);
        var line = Text;
        var width = text.Regular.Measure(line, size);
        Raylib.DrawRectangleRec(new Rectangle(6f, 6f, width + 16f, size * 1.3f + 8f), new Color(0, 0, 0, 170));
        text.DrawLine(line, new Vector2(14f, 10f), size, Frame.Color.White);
    }
}
