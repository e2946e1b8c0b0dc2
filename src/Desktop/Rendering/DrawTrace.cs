using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The drawing calls of the latest whole frame as text, one call a line, and every texture the game holds, saved
/// as PNG files beside it. bench/WindowReference replays the file in a bare Raylib window; it loads the undrawn
/// textures too, in the game's order, because where the pictures land in memory moves a software renderer's
/// frame time by up to a third.
/// </summary>
internal sealed class DrawTrace
{
    public const string FrameFile = "frame.txt";

    private readonly StringBuilder _frame = new();
    private readonly Dictionary<uint, Texture2D> _textures = new();
    private readonly Dictionary<uint, string> _names = new();
    private string _last = "";

    /// <summary>Starts a new frame, keeping the one just finished.</summary>
    public void BeginFrame()
    {
        if (_frame.Length > 0)
        {
            _last = _frame.ToString();
        }
        _frame.Clear();
    }

    /// <summary>A texture the game has loaded, named by its asset file so a reader of the trace can tell them apart.</summary>
    public void Loaded(Texture2D texture, string path)
    {
        _textures[texture.Id] = texture;
        _names[texture.Id] = path;
    }

    /// <summary>A texture the game has let go, in favour of another set of its picture.</summary>
    public void Unloaded(Texture2D texture)
    {
        _textures.Remove(texture.Id);
        _names.Remove(texture.Id);
    }

    public void Clear(Color color) => Line('B').Color(color).End();

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, System.Numerics.Vector2 origin, float rotation, Color tint)
    {
        _textures[texture.Id] = texture;
        Line('Q').Number(texture.Id).Rect(source).Rect(dest).Number(origin.X).Number(origin.Y).Number(rotation).Color(tint).End();
    }

    public void Shape(char kind, Rectangle rect, float roundness, float thickness, Color color) =>
        Line(kind).Rect(rect).Number(roundness).Number(thickness).Color(color).End();

    /// <summary>Writes the last whole frame and its textures into <paramref name="folder"/>.</summary>
    public void Save(string folder)
    {
        BeginFrame();
        Directory.CreateDirectory(folder);
        var header = new StringBuilder();
        // Texture names count up in the order of loading, so this is the game's order.
        foreach (var (id, texture) in _textures.OrderBy(t => t.Key))
        {
            var file = $"texture{id}.png";
            var image = Raylib.LoadImageFromTexture(texture);
            try
            {
                PngFile.Write(image, Path.Combine(folder, file));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            header.Append(CultureInfo.InvariantCulture, $"T {id} {file} {texture.Mipmaps} {_names.GetValueOrDefault(id, "-")}\n");
        }
        Frame.NoLinkFile.WriteAllBytes(Path.Combine(folder, FrameFile), Encoding.UTF8.GetBytes(header + _last));
    }

    private DrawTrace Line(char kind)
    {
        _frame.Append(kind);
        return this;
    }

    private DrawTrace Number(float value)
    {
        _frame.Append(' ').Append(value.ToString("R", CultureInfo.InvariantCulture));
        return this;
    }

    private DrawTrace Number(uint value)
    {
        _frame.Append(' ').Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    private DrawTrace Rect(Rectangle r) => Number(r.X).Number(r.Y).Number(r.Width).Number(r.Height);

    private DrawTrace Color(Color c) => Number((uint)c.R).Number((uint)c.G).Number((uint)c.B).Number((uint)c.A);

    private void End() => _frame.Append('\n');
}
