/*
 * Carries an immutable colour; its methods return new values without clamping, so callers keep
 * components in range.
 */
namespace Frame;

/// <summary>An RGBA colour with components in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Reads 0xRRGGBB and ignores the top byte: 0xFFD166 gives R 1, G 209/255, B 102/255.
    /// </summary>
    public static Color FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color Multiply(float factor) => new(R * factor, G * factor, B * factor, A);
}
