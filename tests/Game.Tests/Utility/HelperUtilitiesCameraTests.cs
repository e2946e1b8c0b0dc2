/*
 * Checks the decibel conversion and the camera helpers against worked numbers.
 * GetMouseWorldPosition takes no world argument, so the camera tests create a World first and the
 * helper finds it by itself. Positions rest on a 1280x720 window with 72 pixels per unit.
 */
using System.Numerics;
using Frame;

public class HelperUtilitiesCameraTests
{
    /// <summary>
    /// The values follow 20 * log10(linear / 20): 20 gives 0, and 2 gives 20 * log10(0.1) = -20.
    /// </summary>
    [Theory]
    [InlineData(20, 0f)]
    [InlineData(2, -20f)]
    [InlineData(200, 20f)]
    public void Linear_to_decibels(int linear, float expected) =>
        Assert.Equal(expected, HelperUtilities.LinearToDecibels(linear), 4);

    [Fact]
    public void Zero_is_negative_infinity_decibels() =>
        Assert.Equal(float.NegativeInfinity, HelperUtilities.LinearToDecibels(0));

    /// <summary>
    /// The pointer is clamped to the window before conversion: x -500 becomes 0, and (0 - 640) / 72
    /// = -8.8889; y 9000 becomes 720, and (720 - 360) / 72 = 5.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(-500f, 360f, -8.8889f, 0f)]
    [InlineData(5000f, 9000f, 8.8889f, 5f)]
    public void Mouse_world_position_uses_the_nearest_window_edge(float px, float py, float wx, float wy)
    {
        using var world = new World(seed: 1);
        world.Input.PointerPosition = new Vector2(px, py);

        var p = HelperUtilities.GetMouseWorldPosition();

        Assert.Equal(wx, p.X, 3);
        Assert.Equal(wy, p.Y, 3);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void Mouse_world_position_follows_the_camera_of_the_running_world()
    {
        using (var first = new World(seed: 1))
        {
            // The result is dropped; the call is made so that a camera remembered from the first
            // world would show up as a wrong position in the second.
            HelperUtilities.GetMouseWorldPosition();
        }
        using var world = new World(seed: 2);
        world.MainCamera.Position = new Vector3(3f, 4f, 0f);
        world.Input.PointerPosition = new Vector2(640f, 360f);

        Assert.Equal(new Vector3(3f, 4f, 0f), HelperUtilities.GetMouseWorldPosition());
    }

    /// <summary>
    /// Truncation differs from floor below zero: -8.39 becomes -8 and -5.5 becomes -5, where floor
    /// would give -9 and -6.
    /// </summary>
    [Fact]
    public void Camera_bounds_are_truncated_towards_zero()
    {
        using var world = new World(seed: 1);
        world.MainCamera.Position = new Vector3(0.5f, -0.5f, 0f);

        HelperUtilities.CameraWorldPositionBounds(out var lower, out var upper, world.MainCamera);

        // 1280x720 at 72 px per unit: x in [-8.39, 9.39], y in [-5.5, 4.5]
        Assert.Equal((-8, -5), lower);
        Assert.Equal((9, 4), upper);
    }
}
