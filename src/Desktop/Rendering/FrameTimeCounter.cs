using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The F3 overlay: median and 95th percentile of the last seconds' frame times, in a reused buffer.</summary>
internal sealed class FrameTimeCounter
{
    /// <summary>Three seconds at 60 frames a second.</summary>
    public const int Window = 180;

    private readonly float[] _recent = new float[Window];
    private readonly float[] _sorted = new float[Window];
    private readonly char[] _buffer = new char[64];
    private int _count;
    private int _next;
    private readonly OverlaySpot _spot = new();
    private Rectangle _box;

    public bool Visible { get; set; }

    /// <summary>Where the overlay was drawn last, while it shows.</summary>
    public Rectangle? Shown => Visible ? _box : null;

    public void Toggle() => Visible = !Visible;

    public void Record(float seconds)
    {
        // NaN fails every comparison, so the negated test drops it along with zero and negative
        // times.
        if (!(seconds > 0f))
        {
            return;
        }
        _recent[_next] = seconds;
        _next = (_next + 1) % Window;
        _count = Math.Min(_count + 1, Window);
    }

    /// <summary>The frame time below which <paramref name="fraction"/> of the recent frames fall (nearest rank).</summary>
    public float Percentile(float fraction)
    {
        if (_count == 0)
        {
            return 0f;
        }
        var sorted = _sorted.AsSpan(0, _count);
        // Sorting a copy keeps the ring in arrival order, so Record still overwrites the oldest
        // sample. Until the ring is full, the filled slots are exactly the first _count.
        _recent.AsSpan(0, _count).CopyTo(sorted);
        sorted.Sort();
        // With 180 samples, 0.5 gives rank 90, index 89. A fraction of 0 would give -1, which the
        // clamp lifts to 0.
        var rank = (int)MathF.Ceiling(fraction * _count) - 1;
        return sorted[Math.Clamp(rank, 0, _count - 1)];
    }

    /// <summary>The overlay's text, e.g. "16.7 ms median  18.1 ms p95  60 fps".</summary>
    public ReadOnlySpan<char> Text
    {
        get
        {
            var median = Percentile(0.5f);
            var p95 = Percentile(0.95f);
            var span = _buffer.AsSpan();
            var n = 0;
            Append(span, ref n, median * 1000f, "0.0");
            Append(span, ref n, " ms median  ");
            Append(span, ref n, p95 * 1000f, "0.0");
            Append(span, ref n, " ms p95  ");
            // The floor avoids dividing by zero before the first sample; the text then reads 10000
            // fps.
            Append(span, ref n, MathF.Round(1f / MathF.Max(median, 1e-4f)), "0");
            Append(span, ref n, " fps");
            // The span views _buffer, so the next read of Text overwrites it.
            return span[..n];
        }
    }

    private static void Append(Span<char> span, ref int n, float value, string format)
    {
        value.TryFormat(span[n..], out var written, format, CultureInfo.InvariantCulture);
        n += written;
    }

    private static void Append(Span<char> span, ref int n, string text)
    {
        text.AsSpan().CopyTo(span[n..]);
        n += text.Length;
    }

    public void Draw(TextPainter text, Frame.World world)
    {
        if (!Visible)
        {
            return;
        }
        var size = TextSize(world.Screen.UiScale);
        var line = Text;
        _box = _spot.Place(world, BoxSize(text.Regular.Measure(line, size), size));
        DrawCalls.Rectangle(_box, new Color(0, 0, 0, 170));
        text.DrawLine(line, new Vector2(_box.X + 8f, _box.Y + 4f), size, Frame.Color.White);
    }

    public static float TextSize(float uiScale) => MathF.Max(14f, 20f * uiScale);

    /// <summary>The backing's size around a line of <paramref name="textWidth"/> pixels.</summary>
    public static Vector2 BoxSize(float textWidth, float textSize) => new(textWidth + 16f, textSize * 1.3f + 8f);
}
