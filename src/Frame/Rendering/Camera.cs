using System.Numerics;

namespace Frame;

/// <summary>The main camera: an orthographic view of the x-y plane centred on its position.</summary>
public sealed class Camera
{
    private readonly ScreenInfo _screen;

    internal Camera(ScreenInfo screen) => _screen = screen;

    public Vector3 Position { get; set; }

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>When set, the camera stands where this node is (the panned view).</summary>
    public SceneNode? Follow { get; set; }

    public Color Background { get; set; } = Color.FromHex(0x2B2D42);

    public Vector3 Center => Follow is { Object.IsAlive: true } ? Follow.Position : Position;

    public float PixelsPerUnit => _screen.Height / (2f * OrthographicSize);

    /// <summary>Screen pixels (origin bottom-left) to world; z is kept.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var c = Center;
        var ppu = PixelsPerUnit;
        return new Vector3(
            c.X + (screen.X - _screen.Width / 2f) / ppu,
            c.Y + (screen.Y - _screen.Height / 2f) / ppu,
            screen.Z);
    }

    public Vector2 WorldToScreen(Vector3 world) => ScreenMapping.ToScreen(world);

    /// <summary>The world-to-screen mapping as it stands: a painter takes it once a frame instead of once a sprite.</summary>
    public WorldToScreenMapping ScreenMapping => new(Center, PixelsPerUnit, _screen.Width / 2f, _screen.Height / 2f);

    /// <summary>Viewport (0..1 each way, origin bottom-left) to world.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport) =>
        ScreenToWorld(new Vector3(viewport.X * _screen.Width, viewport.Y * _screen.Height, viewport.Z));
}

/// <summary>World to screen pixels (origin bottom-left) for one camera position and screen size.</summary>
public readonly record struct WorldToScreenMapping(Vector3 Center, float PixelsPerUnit, float HalfWidth, float HalfHeight)
{
    public Vector2 ToScreen(Vector3 world) => new(
        HalfWidth + (world.X - Center.X) * PixelsPerUnit,
        HalfHeight + (world.Y - Center.Y) * PixelsPerUnit);
}
