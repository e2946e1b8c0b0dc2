using System.Globalization;

namespace Desktop.Rendering;

/// <summary>
/// One CSV line a frame: when it ended, how long it took from the previous frame's end, and the step's and the
/// draw's share of it (the rest is the wait for the next period), and how much of the draw went on presenting the
/// picture, where the renderer does its batched work. Lines are formatted into a reused buffer.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    public const string Header = "frame,scene,end_ms,frame_ms,step_ms,draw_ms,present_ms";

    private readonly TextWriter _writer;
    private readonly char[] _line = new char[160];
    private long _frame;

    public FrameLog(TextWriter writer)
    {
        _writer = writer;
        _writer.WriteLine(Header);
    }

    public void Write(string scene, double endSeconds, double frameSeconds, double stepSeconds, double drawSeconds, double presentSeconds)
    {
        var span = _line.AsSpan();
        var n = 0;
        _frame++;
        _frame.TryFormat(span, out var w, default, CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ',';
        // Scene names are plain words; anything longer than the buffer leaves room for the numbers.
        var name = scene.AsSpan(0, Math.Min(scene.Length, 64));
        name.CopyTo(span[n..]);
        n += name.Length;
        Milliseconds(span, ref n, endSeconds);
        Milliseconds(span, ref n, frameSeconds);
        Milliseconds(span, ref n, stepSeconds);
        Milliseconds(span, ref n, drawSeconds);
        Milliseconds(span, ref n, presentSeconds);
        _writer.WriteLine(span[..n]);
    }

    private static void Milliseconds(Span<char> span, ref int n, double seconds)
    {
        span[n++] = ',';
        (seconds * 1000.0).TryFormat(span[n..], out var w, "0.000", CultureInfo.InvariantCulture);
        n += w;
    }

    public void Dispose() => _writer.Dispose();
}
