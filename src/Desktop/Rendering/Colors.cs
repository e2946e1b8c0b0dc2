/*
 * Scales colour channels to bytes through ToByte, with an optional extra fade of alpha, and blends
 * colours while still in floats.
 */
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>Frame colours (0..1 floats) to Raylib's bytes.</summary>
internal static class Colors
{
    public static RlColor ToRaylib(this Frame.Color c) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRaylib(this Frame.Color c, float alpha) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static Frame.Color Lerp(Frame.Color a, Frame.Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Clamping after rounding makes out-of-range channels saturate: 1.2 gives 306, cut to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
