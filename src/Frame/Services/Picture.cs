namespace Frame;

/// <summary>A picture: an image file of the asset folder, or one cell of a sheet.</summary>
/// <remarks>Sizes and cells are measured in the pixels of the file at <see cref="Path"/>, the set at scale 1.</remarks>
public sealed record Picture(string Path, int X = 0, int Y = 0, int Width = 0, int Height = 0)
{
    /// <summary>True when the picture is a cell of a larger sheet.</summary>
    public bool IsCell => Width > 0 && Height > 0;

    /// <summary>
    /// How many sets the file comes in: scale 1 at <see cref="Path"/>, then the same drawing at 2, 3... times the
    /// pixels beside it ("floor@2x.png"), for windows that show it larger.
    /// </summary>
    public int Scales { get; init; } = 1;

    /// <summary>The file of the set at <paramref name="scale"/> (1 to <see cref="Scales"/>).</summary>
    public string PathAt(int scale)
    {
        if (scale == 1)
        {
            return Path;
        }
        var dot = Path.LastIndexOf('.');
        return dot < 0 ? $"{Path}@{scale}x" : $"{Path[..dot]}@{scale}x{Path[dot..]}";
    }

    /// <summary>The file of every set, smallest first.</summary>
    public IEnumerable<string> AllPaths => Enumerable.Range(1, Scales).Select(PathAt);
}
