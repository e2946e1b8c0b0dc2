using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Every Raylib drawing call of the painters goes through here, so a run can record one frame's calls
/// (<see cref="DrawTrace"/>) for a bare program to replay: the same pictures, without the game.
/// </summary>
internal static class DrawCalls
{
    // Colour over colour, and alpha as coverage: what the usual blend does to the colours, kept premultiplied.
    private const int One = 1;
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int Add = 0x8006;

    private static DrawTrace? s_pausedTrace;
    // The frame's first calls, the floor, walls, street and sidewalk, are pictures without a see-through texel:
    // drawn without blending, a software renderer writes them without reading the window under them. Only that
    // leading run goes so: each switch cuts the batch, and llvmpipe waits at a cut for the frame drawn so far.
    private static bool s_unblended;
    private static bool s_blendedYet = true;

    /// <summary>Records the calls while set; null in a normal run.</summary>
    public static DrawTrace? Trace { get; set; }

    /// <summary>
    /// Sends the calls up to <see cref="EndPicture"/> into <paramref name="target"/>, cleared to transparent, with
    /// their colours premultiplied by their alpha, and leaves them out of the trace: the trace holds the finished
    /// picture instead.
    /// </summary>
    public static void BeginPicture(RenderTexture2D target)
    {
        EndUnblendedRun();
        s_pausedTrace = Trace;
        Trace = null;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void EndPicture()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Trace = s_pausedTrace;
    }

    public static void Clear(Color color)
    {
        Trace?.Clear(color);
        Raylib.ClearBackground(color);
        s_blendedYet = false;
    }

    /// <param name="solid">The texture has no see-through texel (<see cref="OpaqueArea.Solid"/>): drawn with an opaque
    /// tint before anything blended, it is drawn without blending, to the same picture.</param>
    public static void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint, bool solid = false)
    {
        if (solid && tint.A == 255 && !s_blendedYet)
        {
            BeginUnblendedRun();
        }
        else
        {
            EndUnblendedRun();
        }
        Trace?.Texture(texture, source, dest, origin, rotation, tint);
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    public static void Rectangle(Rectangle rect, Color color)
    {
        EndUnblendedRun();
        Trace?.Shape('R', rect, 0f, 0f, color);
        Raylib.DrawRectangleRec(rect, color);
    }

    /// <param name="segments">Segments per corner; 0 lets Raylib choose from the corner's size.</param>
    public static void Rounded(Rectangle rect, float roundness, Color color, int segments = 0)
    {
        EndUnblendedRun();
        Trace?.Shape('U', rect, roundness, 0f, color);
        Raylib.DrawRectangleRounded(rect, roundness, segments, color);
    }

    public static void Outline(Rectangle rect, float thickness, Color color)
    {
        EndUnblendedRun();
        Trace?.Shape('E', rect, 0f, thickness, color);
        Raylib.DrawRectangleLinesEx(rect, thickness, color);
    }

    public static void RoundedOutline(Rectangle rect, float roundness, float thickness, Color color)
    {
        EndUnblendedRun();
        Trace?.Shape('L', rect, roundness, thickness, color);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 0, thickness, color);
    }

    public static void Circle(Vector2 center, float radius, Color color)
    {
        EndUnblendedRun();
        Trace?.Shape('C', new Rectangle(center.X, center.Y, radius, 0f), 0f, 0f, color);
        Raylib.DrawCircleV(center, radius, color);
    }

    public static void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        EndUnblendedRun();
        Trace?.Shape('N', new Rectangle(from.X, from.Y, to.X, to.Y), 0f, thickness, color);
        Raylib.DrawLineEx(from, to, thickness, color);
    }

    public static void BeginScissor(int x, int y, int width, int height)
    {
        EndUnblendedRun();
        Trace?.Shape('S', new Rectangle(x, y, width, height), 0f, 0f, default);
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public static void EndScissor()
    {
        EndUnblendedRun();
        Trace?.Shape('s', default, 0f, 0f, default);
        Raylib.EndScissorMode();
    }

    /// <summary>Blends from here on, to the end of the frame: the calls before this one are drawn without blending.</summary>
    public static void EndUnblendedRun()
    {
        s_blendedYet = true;
        if (!s_unblended)
        {
            return;
        }
        s_unblended = false;
        Trace?.Shape('o', default, 0f, 0f, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void BeginUnblendedRun()
    {
        if (s_unblended)
        {
            return;
        }
        s_unblended = true;
        Trace?.Shape('O', default, 0f, 0f, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }
}
