using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The M key's answer on screen: "Sound off" stays in a free corner while the game is muted,
/// "Sound on" shows there for a moment after unmuting.
/// </summary>
internal sealed class MuteBadge
{
    public const string OffText = "Sound off (M)";
    public const string OnText = "Sound on";

    /// <summary>Seconds "Sound on" stays after unmuting.</summary>
    private const float OnSeconds = 1.5f;

    private readonly OverlaySpot _spot = new();
    private float _onLeft;

    /// <summary>Called after each change of the mute, with the new state.</summary>
    public void Changed(bool muted) => _onLeft = muted ? 0f : OnSeconds;

    /// <summary>The text shown now, or null for none.</summary>
    public string? Text(bool muted) => muted ? OffText : _onLeft > 0f ? OnText : null;

    public void Draw(TextPainter text, Frame.World world, Rectangle? avoid, bool muted, float realSeconds)
    {
        var line = Text(muted);
        _onLeft = MathF.Max(0f, _onLeft - realSeconds);
        if (line is null)
        {
            return;
        }
        var size = MathF.Max(14f, 22f * world.Screen.UiScale);
        var box = _spot.Place(world, BoxSize(text.Regular.Measure(line, size), size), avoid);
        DrawCalls.Rounded(box, 0.4f, new Color(0, 0, 0, 180), segments: 8);
        text.DrawLine(line, new Vector2(box.X + 12f, box.Y + 5f), size, Frame.Color.White);
    }

    public static Vector2 BoxSize(float textWidth, float textSize) => new(textWidth + 24f, textSize * 1.3f + 10f);
}
