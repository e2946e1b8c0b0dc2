using System.Globalization;

namespace Desktop;

/// <summary>A window's inner size in pixels.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest window every scene is laid out for (4:3; a tall or wide window grows one side).</summary>
    public static readonly WindowSize Minimum = new(640, 480);

    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>"WIDTHxHEIGHT", at least the minimum each way; null otherwise.</summary>
    public static WindowSize? Parse(string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            return null;
        }
        var size = new WindowSize(width, height);
        return size.Fits(Minimum) ? size : null;
    }

    /// <summary>This size, cut down each way to <paramref name="bound"/>.</summary>
    public WindowSize Within(WindowSize bound) => new(Math.Min(Width, bound.Width), Math.Min(Height, bound.Height));

    /// <summary>True when this size is at least <paramref name="least"/> each way.</summary>
    public bool Fits(WindowSize least) => Width >= least.Width && Height >= least.Height;

    public override string ToString() => $"{Width}x{Height}";
}
