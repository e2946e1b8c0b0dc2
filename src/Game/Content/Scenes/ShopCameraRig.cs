using System.Numerics;
using Frame;

/// <summary>The object the shop's view follows; dragging on the floor pans it a little either way.</summary>
public static class ShopCameraRig
{
    /// <summary>Half the size of the 1280x720 view at the shop's camera size of 5.</summary>
    public static readonly Vector2 ReferenceHalfView = new(5f * 16f / 9f, 5f);

    public static CameraSystem Add(World world)
    {
        var rig = world.CreateObject("CameraRig");
        // The pan stops where an edge of the view meets the edge of the backdrop.
        var min = ShopBackdrop.Min + ReferenceHalfView;
        var max = ShopBackdrop.Max - ReferenceHalfView;
        // moveSpeed makes a drag at 60 frames a second move the view about as far as the pointer.
        var camera = rig.Add(new CameraSystem { moveSpeed = 0.4f, minX = min.X, maxX = max.X, minY = min.Y, maxY = max.Y });
        world.MainCamera.Follow = rig.Node;
        return camera;
    }
}
