/*
 * Replays one recorded frame of drawing again and again in a Raylib window, or only clears the
 * window when there is nothing to replay, and can log frame timings. The trace is read once, after
 * the window opens because textures need its context: texture lines fill a dictionary and other
 * lines become Op values. Each pass of the loop draws the ops in file order, which matters because
 * some change the clipping or blending of those after them.
 */
using System.Globalization;
using System.Numerics;
using Desktop.Rendering;
using Raylib_cs;

// usage: WindowReference [--trace DIR] [--msaa] [--seconds N] [--frame-log FILE.csv]
// Without --trace: a bare window that only clears, to measure what a window alone holds in memory.
string? traceDir = null;
string? logPath = null;
var msaa = false;
var seconds = 10.0;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--trace": traceDir = args[++i]; break;
        case "--msaa": msaa = true; break;
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--frame-log": logPath = args[++i]; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint;
// Multisampling has to be requested before InitWindow, which creates the framebuffer.
Raylib.SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
Raylib.InitWindow(1280, 720, "Reference");
Raylib.SetTargetFPS(0);

var textures = new Dictionary<uint, Texture2D>();
var ops = new List<Op>();
if (traceDir is not null)
{
    foreach (var line in File.ReadLines(Path.Combine(traceDir, "frame.txt")))
    {
        var f = line.Split(' ');
        // A texture line holds the id used by the trace, the picture's file and its mipmap count.
        // That id is only a dictionary key, unrelated to the id Raylib gives the loaded texture.
        if (f[0] == "T")
        {
            var texture = Raylib.LoadTexture(Path.Combine(traceDir, f[2]));
            if (int.Parse(f[3], CultureInfo.InvariantCulture) > 1)
            {
                // Changes the struct's mipmap count, so it must run before the value is copied
                // into the dictionary.
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            textures[uint.Parse(f[1], CultureInfo.InvariantCulture)] = texture;
            continue;
        }
        // The fields after the first are numbers, whose meaning depends on the kind. "R 10 20 30
        // 40 0 0 255 0 0 255" is a red rectangle at 10, 20, sized 30 by 40.
        var n = f.Skip(1).Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        ops.Add(new Op(f[0][0], n));
    }
}

using var log = logPath is null ? null : new FrameLog(new StreamWriter(logPath));
var pacer = new FramePacer();
var lastEnd = pacer.Now;
var end = pacer.Now + seconds;
while (pacer.Now < end && !Raylib.WindowShouldClose())
{
    var started = pacer.Now;
    Raylib.BeginDrawing();
    // With ops present, clearing is left to the trace's own B op.
    if (ops.Count == 0)
    {
        Raylib.ClearBackground(Color.Black);
    }
    foreach (var op in ops)
    {
        op.Draw(textures);
    }
    var painted = pacer.Now;
    Raylib.EndDrawing();
    var ended = pacer.Now;
    log?.Write("reference", ended, ended - lastEnd, 0, ended - started, ended - painted);
    lastEnd = ended;
    pacer.Wait(exact: true);
}
foreach (var t in textures.Values)
{
    Raylib.UnloadTexture(t);
}
Raylib.CloseWindow();
return 0;

internal readonly record struct Op(char Kind, float[] N)
{
    /// <summary>
    /// Reads red, green, blue and alpha from four slots in a row, each expected within 0 to 255.
    /// </summary>
    private Color Tint(int at) => new((byte)N[at], (byte)N[at + 1], (byte)N[at + 2], (byte)N[at + 3]);

    private Rectangle Rect(int at) => new(N[at], N[at + 1], N[at + 2], N[at + 3]);

    public void Draw(Dictionary<uint, Texture2D> textures)
    {
        // Shapes keep their colour from slot 6 even when they skip slots 4 or 5. Q differs:
        // texture id, source, destination, origin, rotation, then tint from slot 12, 16 numbers in
        // all. Its id must have a texture line, or the lookup throws. An unknown kind draws
        // nothing.
        switch (Kind)
        {
            case 'B': Raylib.ClearBackground(Tint(0)); break;
            case 'Q': Raylib.DrawTexturePro(textures[(uint)N[0]], Rect(1), Rect(5), new Vector2(N[9], N[10]), N[11], Tint(12)); break;
            case 'R': Raylib.DrawRectangleRec(Rect(0), Tint(6)); break;
            case 'U': Raylib.DrawRectangleRounded(Rect(0), N[4], 0, Tint(6)); break;
            case 'E': Raylib.DrawRectangleLinesEx(Rect(0), N[5], Tint(6)); break;
            case 'L': Raylib.DrawRectangleRoundedLinesEx(Rect(0), N[4], 0, N[5], Tint(6)); break;
            case 'N': Raylib.DrawLineEx(new Vector2(N[0], N[1]), new Vector2(N[2], N[3]), N[5], Tint(6)); break;
            case 'C': Raylib.DrawCircleV(new Vector2(N[0], N[1]), N[2], Tint(6)); break;
            case 'S': Raylib.BeginScissorMode((int)N[0], (int)N[1], (int)N[2], (int)N[3]); break;
            case 's': Raylib.EndScissorMode(); break;
            // The game's run of opaque pictures drawn without blending, and its end.
            case 'O': Rlgl.DrawRenderBatchActive(); Rlgl.DisableColorBlend(); break;
            // The batch is flushed first because queued quads are drawn with the blend state in
            // force at the flush, not the one at their call.
            case 'o': Rlgl.DrawRenderBatchActive(); Rlgl.EnableColorBlend(); break;
        }
    }
}
