using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The few symbols the shipped font has no glyph for (the arrow and the tick of the shop's rows), drawn as lines.</summary>
internal static class DrawnSymbols
{
    private const int RightArrow = 0x2192;
    private const int Tick = 0x2713;

    public static bool Has(int codepoint) => codepoint is RightArrow or Tick;

    public static float Advance(float size) => size * 0.95f;

    /// <summary>Draws the symbol in a cell of one advance, its top-left corner at <paramref name="at"/> (screen pixels, y down).</summary>
    public static void Draw(int codepoint, Vector2 at, float size, Color tint)
    {
        var thick = MathF.Max(1.5f, size * 0.09f);
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        if (codepoint == RightArrow)
        {
            var mid = 0.56f;
            DrawCalls.Line(P(0.12f, mid), P(0.78f, mid), thick, tint);
            DrawCalls.Line(P(0.52f, mid - 0.22f), P(0.8f, mid), thick, tint);
            DrawCalls.Line(P(0.52f, mid + 0.22f), P(0.8f, mid), thick, tint);
            return;
        }
        DrawCalls.Line(P(0.12f, 0.6f), P(0.36f, 0.84f), thick * 1.2f, tint);
        DrawCalls.Line(P(0.34f, 0.84f), P(0.84f, 0.3f), thick * 1.2f, tint);
    }
}
