using System.Numerics;
using Frame;

/// <summary>The object the shop's view follows; dragging on the floor pans it within the backdrop.</summary>
public static class ShopCameraRig
{
    /// <summary>Half the café's area the view is laid out for: the 1280x720 view at the shop's camera size of 5.</summary>
    public static readonly Vector2 ReferenceHalfView = new(5f * 16f / 9f, 5f);

    public static CameraSystem Add(World world)
    {
        var rig = world.CreateObject("CameraRig");
        var camera = rig.Add(new CameraSystem());
        // The view's size and so the pan limits follow the window.
        rig.Add(new ShopViewFit { rig = camera });
        rig.Add(new FloorTapClosesPanels());
        world.MainCamera.Follow = rig.Node;
        return camera;
    }
}
