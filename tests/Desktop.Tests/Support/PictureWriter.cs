using Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Tests.Support;

/// <summary>
/// Writes a tour's pictures as PNG files on the thread pool, a few at a time: encoding a 4K picture takes
/// longer than drawing it, and each one waiting holds its pixels.
/// </summary>
internal sealed class PictureWriter
{
    // Two at once: the tests beside the tour (the listening ones play in real time) keep their share of the machine.
    private const int AtOnce = 2;
    private readonly List<Task> _writes = new();

    public void Write(Snapshot shot, string path)
    {
        _writes.RemoveAll(w => w.IsCompletedSuccessfully);
        if (_writes.Count >= AtOnce)
        {
            Task.WaitAny([.. _writes]);
        }
        _writes.Add(Task.Run(() => Encode(shot, path)));
    }

    /// <summary>Waits for every picture; raises what a failed write raised.</summary>
    public void Finish() => Task.WaitAll([.. _writes]);

    private static unsafe void Encode(Snapshot shot, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        fixed (byte* pixels = shot.Pixels)
        {
            var image = new Image { Data = pixels, Width = shot.Width, Height = shot.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            PngFile.Write(image, path);
        }
    }
}
