/*
 * Answers tests' questions about a captured picture from red, green and blue alone, ignoring each
 * pixel's fourth value: single pixels and rectangles go through the snapshot's At, the colour
 * count through its raw bytes.
 */
using Desktop.Rendering;

namespace Desktop.Tests.Support;

/// <summary>Questions asked of a captured picture, in window pixels (origin top-left).</summary>
internal static class PictureChecks
{
    public static bool IsNear(this Snapshot shot, int x, int y, uint rgb, int tolerance = 40)
    {
        var (r, g, b, _) = shot.At(x, y);
        // The casts keep each difference signed, since byte minus uint would wrap below zero.
        // 0x336699 splits into 51, 102, 153, so red passes from 11 to 91 at tolerance 40.
        return Math.Abs(r - (int)((rgb >> 16) & 0xFF)) <= tolerance
            && Math.Abs(g - (int)((rgb >> 8) & 0xFF)) <= tolerance
            && Math.Abs(b - (int)(rgb & 0xFF)) <= tolerance;
    }

    public static string Describe(this Snapshot shot, int x, int y)
    {
        var (r, g, b, _) = shot.At(x, y);
        return $"({x},{y}) is #{r:X2}{g:X2}{b:X2}";
    }

    /// <summary>How many pixels of a rectangle pass a test.</summary>
    public static int Count(this Snapshot shot, int x0, int y0, int width, int height, Func<byte, byte, byte, bool> test)
    {
        var n = 0;
        // Nothing is clipped to the picture here; a zero or negative size counts 0.
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var (r, g, b, _) = shot.At(x, y);
                if (test(r, g, b))
                {
                    n++;
                }
            }
        }
        return n;
    }

    public static int DistinctColours(this Snapshot shot)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < shot.Pixels.Length; i += 4)
        {
            // Packing gives each RGB triple its own key: 1, 2, 3 becomes 0x010203.
            seen.Add(shot.Pixels[i] << 16 | shot.Pixels[i + 1] << 8 | shot.Pixels[i + 2]);
        }
        return seen.Count;
    }
}
