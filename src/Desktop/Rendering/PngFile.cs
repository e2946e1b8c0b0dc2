using Frame;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Desktop.Rendering;

/// <summary>An image written as a PNG file through the game's own file opening, so a link at the name is never followed.</summary>
internal static unsafe class PngFile
{
    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/>; raises when the file cannot be written.</summary>
    public static void Write(Image image, string path)
    {
        var size = 0;
        byte* bytes;
        fixed (byte* type = ".png\0"u8)
        {
            bytes = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        if (bytes is null)
        {
            throw new IOException($"{path}: the picture could not be made into a PNG.");
        }
        try
        {
            NoLinkFile.WriteAllBytes(path, new ReadOnlySpan<byte>(bytes, size));
        }
        finally
        {
            Raylib.MemFree(bytes);
        }
    }
}
