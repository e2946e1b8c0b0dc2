using System.Numerics;
using Frame;

/// <summary>
/// Moves the world panels of things near the sides of the shop inward, so they open fully inside the centred
/// 1280x720 view instead of running past its edge, and off the controls of the machine group by the left wall.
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

    /// <summary>
    /// The controls of the machine group by the left wall, in world units: that group stands low, among the
    /// places whose panels open over its row.
    /// </summary>
    public static RectF SideGroupControls
    {
        get
        {
            var place = ShopLayout.MachineSlots[^1];
            var size = MachineGroupTemplate.ControlsSize * UiFactory.WorldCanvasScale;
            var x = place.X + InwardShift(place.X, MachineGroupTemplate.ControlsSize.X) * UiFactory.WorldCanvasScale;
            var y = place.Y + MachineGroupTemplate.ControlsY;
            return new RectF(x - size.X / 2f, y - size.Y / 2f, size.X, size.Y);
        }
    }

    /// <summary>
    /// The offset to the right, in world-canvas units, that moves the panel of the place at <paramref name="owner"/>,
    /// centred at <paramref name="centre"/> (world units) and <paramref name="canvasSize"/> canvas units large, off the
    /// side group's controls; zero when it is clear, or is the side place's own.
    /// </summary>
    public static float ClearOfSideGroup(Vector3 owner, Vector2 centre, Vector2 canvasSize)
    {
        if (Vector3.Distance(owner, ShopLayout.MachineSlots[^1]) < 0.01f)
        {
            return 0f;
        }
        var half = canvasSize * UiFactory.WorldCanvasScale / 2f;
        var panel = new RectF(centre.X - half.X, centre.Y - half.Y, 2f * half.X, 2f * half.Y);
        var controls = SideGroupControls;
        return panel.Overlaps(controls) ? (controls.Max.X + Margin - panel.Min.X) / UiFactory.WorldCanvasScale : 0f;
    }
}
