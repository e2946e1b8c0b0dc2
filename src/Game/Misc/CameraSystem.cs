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

    private bool usePanDragMoveActive;
    private Vector2 lastMousePosition;

    /// <summary>A drag is in progress.</summary>
    public bool IsDragging => usePanDragMoveActive;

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

        var radians = Node.Rotation * MathF.PI / 180f;
        var right = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
        var up = new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f);
        var position = Node.Position + up * drag.Y + right * drag.X;

        Node.Position = new Vector3(Clamp(position.X, minX, maxX), Clamp(position.Y, minY, maxY), 0f);
    }

    // Below the minimum gives the minimum, otherwise capped at the maximum (so a crossed range keeps the maximum).
    private static float Clamp(float value, float min, float max) => value < min ? min : MathF.Min(value, max);
}
