using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Every Raylib drawing call of the painters goes through here, so a run can record one frame's calls
/// (<see cref="DrawTrace"/>) for a bare program to replay: the same pictures, without the game. The blend mode
/// changes only when a call needs the other one, since each change sends the batch so far to the renderer.
/// </summary>
internal static class DrawCalls
{
    // Colour over colour, and alpha as coverage: what the usual mode does to the colours, kept premultiplied.
    private const int One = 1;
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int Add = 0x8006;

    private static BlendMode s_blend = BlendMode.Alpha;
    private static BlendMode s_usual = BlendMode.Alpha;
    private static DrawTrace? s_pausedTrace;

    /// <summary>Records the calls while set; null in a normal run.</summary>
    public static DrawTrace? Trace { get; set; }

    /// <summary>Starts a frame (or a picture of its own) in the usual blend mode.</summary>
    public static void Clear(Color color)
    {
        Blend(s_usual);
        Trace?.Clear(color);
        Raylib.ClearBackground(color);
    }

    public static void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Blend(s_usual);
        TextureAsIs(texture, source, dest, origin, rotation, tint);
    }

    /// <summary>A texture whose colours are already multiplied by their alpha (a picture drawn by the game itself), so
    /// its soft edges blend as they were drawn; the tint's alpha goes into all four channels.</summary>
    public static void PremultipliedTexture(Texture2D texture, Rectangle source, Rectangle dest, byte alpha)
    {
        Blend(BlendMode.AlphaPremultiply);
        TextureAsIs(texture, source, dest, Vector2.Zero, 0f, new Color(alpha, alpha, alpha, alpha));
    }

    private static void TextureAsIs(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Trace?.Texture(texture, source, dest, origin, rotation, tint);
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    /// <summary>
    /// Sends the calls up to <see cref="EndPicture"/> into <paramref name="target"/>, cleared to transparent, with
    /// their colours premultiplied (for <see cref="PremultipliedTexture"/>) and left out of the trace: the trace
    /// holds the finished picture instead.
    /// </summary>
    public static void BeginPicture(RenderTexture2D target)
    {
        s_pausedTrace = Trace;
        Trace = null;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        s_usual = BlendMode.CustomSeparate;
        Blend(s_usual);
    }

    public static void EndPicture()
    {
        Raylib.EndTextureMode();
        s_usual = BlendMode.Alpha;
        Blend(s_usual);
        Trace = s_pausedTrace;
    }

    private static void Blend(BlendMode mode)
    {
        if (mode == s_blend)
        {
            return;
        }
        s_blend = mode;
        Trace?.Blend(mode);
        Raylib.BeginBlendMode(mode);
    }

    public static void Rectangle(Rectangle rect, Color color)
    {
        Blend(s_usual);
        Trace?.Shape('R', rect, 0f, 0f, color);
        Raylib.DrawRectangleRec(rect, color);
    }

    /// <param name="segments">Segments per corner; 0 lets Raylib choose from the corner's size.</param>
    public static void Rounded(Rectangle rect, float roundness, Color color, int segments = 0)
    {
        Blend(s_usual);
        Trace?.Shape('U', rect, roundness, 0f, color);
        Raylib.DrawRectangleRounded(rect, roundness, segments, color);
    }

    public static void Outline(Rectangle rect, float thickness, Color color)
    {
        Blend(s_usual);
        Trace?.Shape('E', rect, 0f, thickness, color);
        Raylib.DrawRectangleLinesEx(rect, thickness, color);
    }

    public static void RoundedOutline(Rectangle rect, float roundness, float thickness, Color color)
    {
        Blend(s_usual);
        Trace?.Shape('L', rect, roundness, thickness, color);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 0, thickness, color);
    }

    public static void Circle(Vector2 center, float radius, Color color)
    {
        Blend(s_usual);
        Trace?.Shape('C', new Rectangle(center.X, center.Y, radius, 0f), 0f, 0f, color);
        Raylib.DrawCircleV(center, radius, color);
    }

    public static void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Blend(s_usual);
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
