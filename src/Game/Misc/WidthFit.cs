using Frame;

/// <summary>Keeps a width of the world in view each frame: a window narrower than it widens the view (the height grows).</summary>
public sealed class WidthFit : Component
{
    /// <summary>Half the width, in world units, that always stays in view around the camera.</summary>
    public float halfWidth = 9.5f;

    /// <summary>The view's half height when the window is wide enough.</summary>
    public float leastOrthographicSize = 5f;

    protected override void onStart() => Fit();

    protected override void onLateTick() => Fit();

    private void Fit()
    {
        var aspect = (float)World.Screen.Width / World.Screen.Height;
        World.MainCamera.OrthographicSize = MathF.Max(leastOrthographicSize, halfWidth / aspect);
    }
}
