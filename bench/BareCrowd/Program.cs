/*
 * Paints a synthetic café scene with Raylib for a set time and can log how long each frame took.
 * Options set the load, then the window opens, because textures and the font need its graphics
 * context, and the pictures and text lines are prepared once. The loop paints tiles, props,
 * walkers, panels and text in that order, so later layers cover earlier ones. Positions follow
 * from the item's index, and for walkers also from the clock, so runs with equal options draw
 * comparable frames.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Desktop.Rendering;
using Raylib_cs;

// usage: BareCrowd --assets DIR [--walkers N] [--tiles N] [--props N] [--panels N] [--glyphs N] [--seconds N]
//                  [--frame-log FILE.csv] [--uncapped]
// A crowded café drawn the plainest way Raylib allows: the game's own sprite files, walkers crossing the screen,
// floor and wall tiles, props, rounded panels and lines of text, each quad once, no multisampling, bilinear filtering.
string? assets = null;
string? logPath = null;
int walkers = 280, tiles = 265, props = 60, panels = 27, glyphs = 620;
var seconds = 10.0;
var period = FramePacer.Period;
for (var i = 0; i < args.Length; i++)
{
    // Advances the loop's own index, so the option's value is consumed here and not read as the
    // next option.
    int Count() => int.Parse(args[++i], CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--assets": assets = args[++i]; break;
        case "--walkers": walkers = Count(); break;
        case "--tiles": tiles = Count(); break;
        case "--props": props = Count(); break;
        case "--panels": panels = Count(); break;
        case "--glyphs": glyphs = Count(); break;
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--frame-log": logPath = args[++i]; break;
        case "--uncapped": period = 0; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}
if (assets is null)
{
    Console.Error.WriteLine("--assets DIR is needed (the game's asset folder)");
    return 2;
}

// One column more than fits whole: 1280 / 72 gives 17, and 18 columns cover 1296 pixels, leaving
// no gap at the right.
const int Width = 1280, Height = 720, Tile = 72, Columns = Width / Tile + 1;
const int CellWidth = 48, CellHeight = 64, Looks = 6;

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(Width, Height, "Bare crowd");
// Zero turns off Raylib's own frame limiter, so its wait does not add to the one made by the
// pacer.
Raylib.SetTargetFPS(0);

var loaded = new List<Texture2D>();
Texture2D Load(string file)
{
    var texture = Raylib.LoadTexture(Path.Combine(assets, file));
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    // A name listed twice is loaded twice as a separate texture, as with the six floor rows; the
    // list keeps each one for unloading.
    loaded.Add(texture);
    return texture;
}
var buyers = Load("sprites/buyers.png");
// Rows of tiles from the top: the wall, the counter, the floor, the sidewalk and the street.
var tileRows = new[] { "wall", "wall_window", "counter", "floor_wood", "floor_wood", "floor_wood", "floor_wood", "floor_wood", "floor_wood", "sidewalk", "street" }
    .Select(name => Load($"sprites/{name}.png")).ToArray();
var propPictures = new[] { "sprites/machine_coffee.png", "sprites/machine_donut.png", "sprites/machine_juice.png", "sprites/machine_cake.png",
    "sprites/machine_burger.png", "sprites/table.png", "sprites/chair.png", "sprites/plant.png", "sprites/bubble.png", "icons/info.png",
    "icons/coin.png", "icons/stopwatch.png" }.Select(Load).ToArray();
// Null and 0 ask for Raylib's default character set, which covers the sample text. Glyphs are
// baked at 72 and drawn at 20, so they are scaled down.
var font = Raylib.LoadFontEx(Path.Combine(assets, "fonts/Nunito_800ExtraBold.ttf"), 72, null, 0);
Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

// Text of the café's kind, cut into lines of 24 characters (spaces are not drawn, so they do not count).
const string Sample = "Level up: 1.19M +91.66K a cup Hold 250 at once Upgrades Investor Settings Credits Free cash 3.42M ";
var lines = new List<string>();
// Counts visible characters only, so the last line may overshoot the number asked by up to 23.
// Zero glyphs give no lines.
for (var drawn = 0; drawn < glyphs;)
{
    var line = new StringBuilder();
    while (line.Length < 24)
    {
        line.Append(Sample[(drawn + line.Length) % Sample.Length]);
    }
    var text = line.ToString();
    lines.Add(text);
    drawn += text.Count(c => c != ' ');
}

var white = new Color(255, 255, 255, 255);
var panelColor = new Color(74, 158, 92, 235);
var panelEdge = new Color(40, 90, 50, 255);
using var log = logPath is null ? null : new FrameLog(new StreamWriter(logPath));
var pacer = new FramePacer(period);
var lastEnd = pacer.Now;
// Taken after loading, so the seconds asked cover drawing only.
var end = pacer.Now + seconds;
while (pacer.Now < end && !Raylib.WindowShouldClose())
{
    var started = pacer.Now;
    var t = (float)started;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(40, 32, 28, 255));
    for (var i = 0; i < tiles; i++)
    {
        var row = i / Columns;
        var texture = tileRows[row % tileRows.Length];
        // Rows start half a tile above the window and wrap after 792 pixels, which is 11 rows, the
        // length of the row list. Tile 198 is in row 11, so it lands on tile 0 with the same
        // picture: more tiles add overdraw, not area.
        var at = new Rectangle(i % Columns * Tile, row * Tile % (Height + Tile) - Tile / 2, Tile, Tile);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), at, Vector2.Zero, 0f, white);
    }
    for (var i = 0; i < props; i++)
    {
        var texture = propPictures[i % propPictures.Length];
        // Twelve props share a height before it steps down by 83. Prop 13 gets x = 40 + 1261 %
        // 1180 = 121 and y = 90 + 83 = 173.
        var at = new Rectangle(40 + i * 97 % 1180, 90 + i / 12 * 83 % 420, 80, 80);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), at, Vector2.Zero, 0f, white);
    }
    for (var i = 0; i < walkers; i++)
    {
        // Each walker crosses at its own speed, half of them leftwards, on a band of the floor or the sidewalk.
        var speed = 60f + i * 37 % 90;
        var right = i % 2 == 0;
        // Wraps from 1340 back to -60, so the jump happens at the window's edges; leftward walkers
        // mirror the value below.
        var x = (i * 131 + t * speed) % (Width + 120) - 60;
        var y = i % 3 == 0 ? 150 + i * 53 % 330 : 560 + i * 29 % 110;
        // Eight animation steps a second over four frames; adding the index keeps neighbours out
        // of step.
        var frame = (int)(t * 8 + i) % 4;
        // Each look takes four rows of the sheet, of which two are used here. Walker 7 has look 1
        // and goes left, so it reads row 1 * 4 + 2 = 6, at 384 pixels down.
        var facingRow = i % Looks * 4 + (right ? 3 : 2);
        var cell = new Rectangle(frame * CellWidth, facingRow * CellHeight, CellWidth, CellHeight);
        var at = new Rectangle(right ? x : Width - x, y, CellWidth * 1.3f, CellHeight * 1.3f);
        Raylib.DrawTexturePro(buyers, cell, at, Vector2.Zero, 0f, white);
    }
    for (var i = 0; i < panels; i++)
    {
        var at = new Rectangle(20 + i * 233 % 1090, 10 + i * 151 % 620, 170, 70);
        // Zero segments lets Raylib choose the corner smoothness. A roundness of 0.4 on the
        // 70-pixel side gives a radius of 14.
        Raylib.DrawRectangleRounded(at, 0.4f, 0, panelColor);
        Raylib.DrawRectangleRoundedLinesEx(at, 0.4f, 0, 2f, panelEdge);
    }
    for (var i = 0; i < lines.Count; i++)
    {
        Raylib.DrawTextEx(font, lines[i], new Vector2(30 + i * 277 % 1000, 20 + i * 59 % 660), 20f, 0f, white);
    }
    // Splits the frame: before this the draw calls are issued, after it EndDrawing flushes the
    // batch and swaps buffers, which may wait for the display.
    var painted = pacer.Now;
    Raylib.EndDrawing();
    var ended = pacer.Now;
    // Logged before the pacer waits, so that wait is left out of this frame's work time but shows
    // up in the next frame's interval.
    log?.Write("bare", ended, ended - lastEnd, 0, ended - started, ended - painted);
    lastEnd = ended;
    pacer.Wait(exact: true);
}
Raylib.UnloadFont(font);
foreach (var texture in loaded)
{
    Raylib.UnloadTexture(texture);
}
Raylib.CloseWindow();
return 0;
