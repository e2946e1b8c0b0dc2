/// <summary>
/// Moves the world panels of things near the sides of the shop inward, so they open fully inside the centred
/// 1280x720 view instead of running past its edge.
/// </summary>
public static class ViewFit
{
    private const float Margin = 0.15f;

    /// <summary>
    /// The sideways offset, in world-canvas units, that brings a panel this many canvas units wide and centred
    /// over <paramref name="worldX"/> inside the view; zero when it already fits.
    /// </summary>
    public static float InwardShift(float worldX, float canvasWidth)
    {
        var limit = ShopCameraRig.ReferenceHalfView.X - Margin;
        var half = canvasWidth * UiFactory.WorldCanvasScale / 2f;
        var shift = MathF.Max(-limit - (worldX - half), 0f) - MathF.Max(worldX + half - limit, 0f);
        return shift / UiFactory.WorldCanvasScale;
    }
}
