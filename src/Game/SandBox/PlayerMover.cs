using System.Numerics;
using Frame;

namespace SampleGame;

/// <summary>
/// Walks the sample level's player with the arrow keys or WASD, or towards the spot last clicked on the world,
/// sliding round the furniture in the way.
/// </summary>
public sealed class PlayerMover : Component
{
    public float speed = 4f;
    public Vector2 areaMin = new(-8f, -4.5f);
    public Vector2 areaMax = new(8f, 4.5f);

    /// <summary>How far the player's feet keep from an obstacle's edge.</summary>
    public float footRadius = 0.25f;

    /// <summary>Floor the player cannot walk into: capsules round a table and its chairs, circles (both ends alike) round plants.</summary>
    public List<FloorObstacle> obstacles = new();

    private Vector3? _clickTarget;

    /// <summary>The step taken this frame, zero when standing.</summary>
    public Vector2 LastStep { get; private set; }

    protected override void onTick()
    {
        var input = World.Input;
        if (input.PointerPressedThisFrame && !input.IsPointerOverWidget)
        {
            _clickTarget = HelperUtilities.GetMouseWorldPosition();
        }

        var keys = KeyDirection(input);
        var step = speed * Time.DeltaTime;
        var start = Node.Position;
        var wanted = Vector2.Zero;
        if (keys != Vector2.Zero)
        {
            _clickTarget = null;
            wanted = Vector2.Normalize(keys) * step;
        }
        else if (_clickTarget is { } target)
        {
            var toTarget = new Vector2(target.X - start.X, target.Y - start.Y);
            var distance = toTarget.Length();
            wanted = distance <= step ? toTarget : toTarget / distance * step;
            if (distance <= step)
            {
                _clickTarget = null;
            }
        }
        var from = new Vector2(start.X, start.Y);
        var to = Vector2.Clamp(from + AroundObstacles(from, wanted), areaMin, areaMax);
        LastStep = to - from;
        Node.Position = new Vector3(to, 0f);
    }

    /// <summary>
    /// The step with the part that would go into an obstacle turned along its edge, so the player slides round it;
    /// straight at one, it goes round the side nearer the way it was heading.
    /// </summary>
    private Vector2 AroundObstacles(Vector2 from, Vector2 step)
    {
        foreach (var obstacle in obstacles)
        {
            var reach = obstacle.Radius + footRadius;
            var next = from + step;
            var centre = obstacle.Nearest(next);
            if ((next - centre).LengthSquared() >= reach * reach || step == Vector2.Zero)
            {
                continue;
            }
            centre = obstacle.Nearest(from);
            var normal = from == centre ? Vector2.UnitY : Vector2.Normalize(from - centre);
            var inward = Vector2.Dot(step, normal);
            if (inward < 0f)
            {
                var tangent = new Vector2(-normal.Y, normal.X);
                var along = Vector2.Dot(step, tangent);
                // Head-on: keep the whole speed, turned to the nearer side.
                var slide = MathF.Abs(along) < step.Length() * 0.2f ? (along >= 0f ? 1f : -1f) * step.Length() : along;
                step = tangent * slide;
            }
            // Never end inside: put the feet back on the edge.
            var endCentre = obstacle.Nearest(from + step);
            var end = from + step - endCentre;
            if (end.LengthSquared() < reach * reach)
            {
                step = endCentre + (end == Vector2.Zero ? normal : Vector2.Normalize(end)) * reach - from;
            }
        }
        return step;
    }

    private static Vector2 KeyDirection(InputState input)
    {
        var x = (Held(input, Key.Right, Key.D) ? 1f : 0f) - (Held(input, Key.Left, Key.A) ? 1f : 0f);
        var y = (Held(input, Key.Up, Key.W) ? 1f : 0f) - (Held(input, Key.Down, Key.S) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private static bool Held(InputState input, Key arrow, Key letter) => input.IsHeld(arrow) || input.IsHeld(letter);
}
