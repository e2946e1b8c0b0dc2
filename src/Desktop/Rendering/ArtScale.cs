namespace Desktop.Rendering;

/// <summary>Which set of a picture to draw from, by how many window pixels each of its pixels at scale 1 covers.</summary>
internal static class ArtScale
{
    /// <summary>
    /// The most the café's world enlarges a set before the next one is taken. At 1280x720 it draws its sprites up to
    /// 1.3 times their first set, which is enough there; the text's glyphs are enlarged up to 1.42 times at 4K and
    /// still read sharp.
    /// </summary>
    public const float InWorld = 1.4f;

    /// <summary>
    /// On panels a picture stands beside text drawn at the window's own pixels, so it is never enlarged while a larger
    /// set is there; that set is then shrunk at most by half, which bilinear filtering draws cleanly without mipmaps.
    /// </summary>
    public const float OnPanels = 1f;

    /// <summary>
    /// The smallest of a picture's <paramref name="scales"/> sets enlarged no more than <paramref name="mostEnlargement"/>
    /// times; the largest when none is.
    /// </summary>
    public static int For(float magnification, int scales, float mostEnlargement)
    {
        for (var scale = 1; scale < scales; scale++)
        {
            // Written so that a size that is not a number takes the smallest set.
            if (!(magnification > scale * mostEnlargement))
            {
                return scale;
            }
        }
        return Math.Max(1, scales);
    }
}
