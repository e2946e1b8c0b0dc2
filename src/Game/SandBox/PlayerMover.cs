using System.Numerics;
using Frame;

namespace SampleGame;

/// <summary>Walks the sample level's player with the arrow keys or WASD, or towards the spot last clicked on the world.</summary>
public sealed class PlayerMover : Component
{
    public float speed = 4f;
    public Vector2 areaMin = new(-8f, -4.5f);
    public Vector2 areaMax = new(8f, 4.5f);

    private Vector3? _clickTarget;

    protected override void onTick()
    {
        var input = World.Input;
        if (input.PointerPressedThisFrame && !input.IsPointerOverWidget)
        {
            _clickTarget = HelperUtilities.GetMouseWorldPosition();
        }

        var keys = KeyDirection(input);
        var step = speed * Time.DeltaTime;
        var position = Node.Position;
        if (keys != Vector2.Zero)
        {
            _clickTarget = null;
            position += new Vector3(Vector2.Normalize(keys) * step, 0f);
        }
        else if (_clickTarget is { } target)
        {
            var toTarget = target - position;
            var distance = toTarget.Length();
            position = distance <= step ? target : position + toTarget / distance * step;
            if (distance <= step)
            {
                _clickTarget = null;
            }
        }
        Node.Position = new Vector3(
            Math.Clamp(position.X, areaMin.X, areaMax.X),
            Math.Clamp(position.Y, areaMin.Y, areaMax.Y),
            0f);
    }

    private static Vector2 KeyDirection(InputState input)
    {
        var x = (Held(input, Key.Right, Key.D) ? 1f : 0f) - (Held(input, Key.Left, Key.A) ? 1f : 0f);
        var y = (Held(input, Key.Up, Key.W) ? 1f : 0f) - (Held(input, Key.Down, Key.S) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private static bool Held(InputState input, Key arrow, Key letter) => input.IsHeld(arrow) || input.IsHeld(letter);
}
