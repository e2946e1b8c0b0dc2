using System.Numerics;
using Frame;

public static partial class HelperUtilities
{
    /// <summary>The pointer's position in world space on the plane z = 0; a pointer outside the window uses the nearest edge.</summary>
    public static Vector3 GetMouseWorldPosition()
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");
        var pointer = world.Input.PointerPosition;
        var screen = new Vector3(
            Math.Clamp(pointer.X, 0f, world.Screen.Width),
            Math.Clamp(pointer.Y, 0f, world.Screen.Height),
            0f);
        var point = world.MainCamera.ScreenToWorld(screen);
        return new Vector3(point.X, point.Y, 0f);
    }

    /// <summary>The world rectangle the camera shows, with each coordinate truncated towards zero.</summary>
    public static void CameraWorldPositionBounds(out (int X, int Y) lower, out (int X, int Y) upper, Camera camera)
    {
        var min = camera.ViewportToWorld(new Vector3(0f, 0f, 0f));
        var max = camera.ViewportToWorld(new Vector3(1f, 1f, 0f));
        lower = ((int)min.X, (int)min.Y);
        upper = ((int)max.X, (int)max.Y);
    }

    /// <summary>20 × log10(linear / 20): 20 gives 0 dB, 2 gives −20 dB, 0 gives negative infinity.</summary>
    public static float LinearToDecibels(int linear) => 20f * MathF.Log10(linear / 20f);
}
