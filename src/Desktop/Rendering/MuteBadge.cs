using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The M key's answer on screen: "Sound off" stays in the top-right corner while the game is muted,
/// "Sound on" shows there for a moment after unmuting.
/// </summary>
internal sealed class MuteBadge
{
    public const string OffText = "Sound off (M)";
    public const string OnText = "Sound on";

    /// <summary>Seconds "Sound on" stays after unmuting.</summary>
    private const float OnSeconds = 1.5f;

    private float _onLeft;

    /// <summary>Called after each change of the mute, with the new state.</summary>
    public void Changed(bool muted) => _onLeft = muted ? 0f : OnSeconds;

    /// <summary>The text shown now, or null for none.</summary>
    public string? Text(bool muted) => muted ? OffText : _onLeft > 0f ? OnText : null;

    public void Draw(TextPainter text, float uiScale, bool muted, float realSeconds)
    {
        var line = Text(muted);
        _onLeft = MathF.Max(0f, _onLeft - realSeconds);
        if (line is null)
        {
            return;
        }
        var size = MathF.Max(14f, 22f * uiScale);
        var width = text.Regular.Measure(line, size);
        var x = Raylib.GetScreenWidth() - width - 30f;
        var box = new Rectangle(x - 12f, 8f, width + 24f, size * 1.3f + 10f);
        DrawCalls.Rounded(box, 0.4f, new Color(0, 0, 0, 180), segments: 8);
        text.DrawLine(line, new Vector2(x, 13f), size, Frame.Color.White);
    }
}
