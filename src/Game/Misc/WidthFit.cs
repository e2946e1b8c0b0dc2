using Frame;

/// <summary>
/// Keeps a width of the world in view each frame: a window narrower than it widens the view (the height grows).
/// With a top edge, the view hangs from it and grows downwards, so nothing above that edge is ever shown.
/// </summary>
public sealed class WidthFit : Component
{
    /// <summary>Half the width, in world units, that always stays in view around the camera.</summary>
    public float halfWidth = 9.5f;

    /// <summary>The view's half height when the window is wide enough.</summary>
    public float leastOrthographicSize = 5f;

    /// <summary>The height, in world units, of the view's top edge; null leaves the camera where it is.</summary>
    public float? topEdge;

    protected override void onStart() => Fit();

    protected override void onLateTick() => Fit();

    private void Fit()
    {
        var aspect = (float)World.Screen.Width / World.Screen.Height;
        var camera = World.MainCamera;
        camera.OrthographicSize = MathF.Max(leastOrthographicSize, halfWidth / aspect);
        if (topEdge is { } top)
        {
            camera.Position = camera.Position with { Y = top - camera.OrthographicSize };
        }
    }
}
