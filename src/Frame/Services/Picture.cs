namespace Frame;

/// <summary>A picture: an image file of the asset folder, or one cell of a sheet.</summary>
public sealed record Picture(string Path, int X = 0, int Y = 0, int Width = 0, int Height = 0)
{
    /// <summary>True when the picture is a cell of a larger sheet.</summary>
    public bool IsCell => Width > 0 && Height > 0;
}
