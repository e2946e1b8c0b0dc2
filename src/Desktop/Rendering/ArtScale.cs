namespace Desktop.Rendering;

/// <summary>Which set of a picture to draw from, by how many window pixels each of its pixels at scale 1 covers.</summary>
internal static class ArtScale
{
    /// <summary>
    /// The most a set is enlarged before the next one is taken. The text's glyphs are enlarged up to 1.42 times at 4K
    /// and still read sharp; at 1280x720 the café enlarges its sprites up to 1.3 times, where the smallest set is enough.
    /// </summary>
    public const float MostEnlargement = 1.4f;

    /// <summary>The smallest of a picture's <paramref name="scales"/> sets enlarged no more than that; the largest when none is.</summary>
    public static int For(float magnification, int scales)
    {
        for (var scale = 1; scale < scales; scale++)
        {
            // Written so that a size that is not a number takes the smallest set.
            if (!(magnification > scale * MostEnlargement))
            {
                return scale;
            }
        }
        return Math.Max(1, scales);
    }
}
