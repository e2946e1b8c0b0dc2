using System.Numerics;
using Frame;

/// <summary>Pans its object (the one the view follows) by dragging on the world, inside a fixed rectangle.</summary>
public sealed class CameraSystem : Component
{
    /// <summary>How far the view moves per world unit the pointer moves; 1 keeps the floor under the pointer in step with it.</summary>
    public float dragPanSpeed = 1f;
    public float minY = -2f;
    public float maxY = 5f;
    public float minX = -2f;
    public float maxX = 5f;

    /// <summary>Real-time seconds a glide to show something takes.</summary>
    public float revealSeconds = 0.5f;

    /// <summary>World units kept between what a glide shows and the view's edge.</summary>
    public const float RevealMargin = 0.4f;

    private bool usePanDragMoveActive;
    private Vector2 lastMousePosition;
    private Vector3 _glideFrom;
    private Vector3 _glideTo;
    private float _glideLeft;

    /// <summary>A drag is in progress.</summary>
    public bool IsDragging => usePanDragMoveActive;

    /// <summary>
    /// Glides the view the least way that brings <paramref name="area"/> (world units) into it, within the pan
    /// limits; a drag takes over. Nothing moves when it is in view already.
    /// </summary>
    public void Reveal(RectF area)
    {
        var camera = World.MainCamera;
        var half = new Vector2(camera.OrthographicSize * World.Screen.Width / World.Screen.Height, camera.OrthographicSize) - new Vector2(RevealMargin);
        var p = Node.Position;
        var to = new Vector3(Clamp(Into(p.X, area.Min.X, area.Max.X, half.X), minX, maxX), Clamp(Into(p.Y, area.Min.Y, area.Max.Y, half.Y), minY, maxY), 0f);
        if (Vector3.Distance(to, p) < 0.05f)
        {
            return;
        }
        (_glideFrom, _glideTo, _glideLeft) = (p, to, revealSeconds);
    }

    // The nearest centre whose view of this half-size holds min..max; the middle of what is too large for it.
    private static float Into(float centre, float min, float max, float half) =>
        max - min > 2f * half ? (min + max) / 2f : Math.Clamp(centre, max - half, min + half);

    protected override void onTick()
    {
        var input = World.Input;
        if (input.PointerPressedThisFrame && !input.IsPointerOverWidget)
        {
            usePanDragMoveActive = true;
            lastMousePosition = input.PointerPosition;
        }
        // A release over a widget leaves the drag running until a release on the world.
        if (input.PointerReleasedThisFrame && !input.IsPointerOverWidget)
        {
            usePanDragMoveActive = false;
        }

        var drag = Vector2.Zero;
        if (usePanDragMoveActive)
        {
            // Through the camera's own scale, so a drag follows the pointer at every zoom and window size.
            drag = (input.PointerPosition - lastMousePosition) / World.MainCamera.PixelsPerUnit * dragPanSpeed;
            lastMousePosition = input.PointerPosition;
        }

        if (usePanDragMoveActive)
        {
            _glideLeft = 0f;
        }
        if (_glideLeft > 0f)
        {
            _glideLeft = MathF.Max(0f, _glideLeft - Time.UnscaledDeltaTime);
            var t = 1f - _glideLeft / revealSeconds;
            Node.Position = Vector3.Lerp(_glideFrom, _glideTo, t * t * (3f - 2f * t));
        }

        Pan(drag);
    }

    /// <summary>
    /// Pans the least way that puts a screen rectangle (pixels, origin bottom-left) inside the window, clear of
    /// <paramref name="bottom"/> and <paramref name="top"/> pixels at its lower and upper edges, as far as the limits allow;
    /// a rectangle larger than that room keeps its left and lower edges in view.
    /// </summary>
    public void Reveal(RectF rect, float bottom, float top)
    {
        var screen = World.Screen;
        var shift = new Vector2(Overshoot(rect.X, rect.Max.X, 0f, screen.Width), Overshoot(rect.Y, rect.Max.Y, bottom, screen.Height - top));
        if (shift != Vector2.Zero)
        {
            // The keyboard's focus wins over a glide still under way.
            _glideLeft = 0f;
            Pan(shift / World.MainCamera.PixelsPerUnit);
        }
    }

    private static float Overshoot(float from, float to, float min, float max) =>
        from < min ? from - min : to > max ? MathF.Min(to - max, from - min) : 0f;

    /// <summary>Moves the view by world units along its own axes, within the limits.</summary>
    private void Pan(Vector2 by)
    {
        var radians = Node.Rotation * MathF.PI / 180f;
        var right = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
        var up = new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f);
        var position = Node.Position + up * by.Y + right * by.X;

        Node.Position = new Vector3(Clamp(position.X, minX, maxX), Clamp(position.Y, minY, maxY), 0f);
    }

    // Below the minimum gives the minimum, otherwise capped at the maximum (so a crossed range keeps the maximum).
    private static float Clamp(float value, float min, float max) => value < min ? min : MathF.Min(value, max);
}
