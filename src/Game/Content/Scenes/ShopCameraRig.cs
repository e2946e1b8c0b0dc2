using Frame;

/// <summary>The object the shop's view follows; dragging on the floor pans it a little either way.</summary>
public static class ShopCameraRig
{
    public static CameraSystem Add(World world)
    {
        var rig = world.CreateObject("CameraRig");
        // The shop fills a 16:9 view; the pan shows a bit more of the street and the walls, no further.
        // moveSpeed makes a drag at 60 frames a second move the view about as far as the pointer.
        var camera = rig.Add(new CameraSystem { moveSpeed = 0.4f, minX = -2f, maxX = 2f, minY = -1f, maxY = 1f });
        world.MainCamera.Follow = rig.Node;
        return camera;
    }
}
