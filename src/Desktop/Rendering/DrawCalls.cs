using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Every Raylib drawing call of the painters goes through here, so a run can record one frame's calls
/// (<see cref="DrawTrace"/>) for a bare program to replay: the same pictures, without the game.
/// </summary>
internal static class DrawCalls
{
    /// <summary>Records the calls while set; null in a normal run.</summary>
    public static DrawTrace? Trace { get; set; }

    public static void Clear(Color color)
    {
        Trace?.Clear(color);
        Raylib.ClearBackground(color);
    }

    public static void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Trace?.Texture(texture, source, dest, origin, rotation, tint);
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    public static void Rectangle(Rectangle rect, Color color)
    {
        Trace?.Shape('R', rect, 0f, 0f, color);
        Raylib.DrawRectangleRec(rect, color);
    }

    /// <param name="segments">Segments per corner; 0 lets Raylib choose from the corner's size.</param>
    public static void Rounded(Rectangle rect, float roundness, Color color, int segments = 0)
    {
        Trace?.Shape('U', rect, roundness, 0f, color);
        Raylib.DrawRectangleRounded(rect, roundness, segments, color);
    }

    public static void Outline(Rectangle rect, float thickness, Color color)
    {
        Trace?.Shape('E', rect, 0f, thickness, color);
        Raylib.DrawRectangleLinesEx(rect, thickness, color);
    }

    public static void RoundedOutline(Rectangle rect, float roundness, float thickness, Color color)
    {
        Trace?.Shape('L', rect, roundness, thickness, color);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 0, thickness, color);
    }

    public static void Circle(Vector2 center, float radius, Color color)
    {
        Trace?.Shape('C', new Rectangle(center.X, center.Y, radius, 0f), 0f, 0f, color);
        Raylib.DrawCircleV(center, radius, color);
    }

    public static void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Trace?.Shape('N', new Rectangle(from.X, from.Y, to.X, to.Y), 0f, thickness, color);
        Raylib.DrawLineEx(from, to, thickness, color);
    }

    public static void BeginScissor(int x, int y, int width, int height)
    {
        Trace?.Shape('S', new Rectangle(x, y, width, height), 0f, 0f, default);
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public static void EndScissor()
    {
        Trace?.Shape('s', default, 0f, 0f, default);
        Raylib.EndScissorMode();
    }
}
