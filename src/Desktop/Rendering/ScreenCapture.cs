using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The drawn picture of the window, read back before it is shown.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Saves the current picture as a PNG; false when it could not be written.</summary>
    public static bool SavePng(string path)
    {
        var image = ReadBack();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            PngFile.Write(image, full);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws what is still batched, then reads the back buffer.</summary>
    private static Image ReadBack()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>The current picture as RGBA bytes, rows from the top.</summary>
    public static Snapshot Read() => ToSnapshot(ReadBack());

    /// <summary>The pixels of <paramref name="image"/>, which is unloaded.</summary>
    public static Snapshot ToSnapshot(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(colors, pixels.Length).CopyTo(pixels);
            return new Snapshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
            Raylib.UnloadImage(image);
        }
    }
}

/// <summary>A captured picture: RGBA bytes, rows from the top.</summary>
internal sealed record Snapshot(int Width, int Height, byte[] Pixels)
{
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
