using System.Numerics;
using Frame;

/// <summary>
/// The walk step shared by buyers and cashiers: turn towards a target, step towards it in the x-y plane,
/// and notice arrival within <see cref="ArrivalRadius"/>. Agents compose these into their own MoveAI.
/// </summary>
public abstract class WalkingAgent : Component
{
    public const float ArrivalRadius = 0.05f;
    private const float MinHeadingLength = 0.00001f;

    /// <summary>Walking speed in world units per second.</summary>
    public float speed;

    /// <summary>Unit vector towards the current target, or zero.</summary>
    public Vector3 moveDir;

    public bool isMoving;

    /// <summary>Standing facing code; 0 while walking.</summary>
    public int direction;

    /// <summary>Walking facing code; 0 when standing.</summary>
    public int movDirection;

    public bool IsMoving() => isMoving;

    public int Direction() => direction;

    public int MoveDirection() => movDirection;

    /// <summary>The agent's own angle-to-facing rule.</summary>
    protected abstract int FacingFromAngle(float degrees);

    /// <summary>What the agent does when it reaches the current leg's target, by state.</summary>
    protected abstract void OnArrived();

    /// <summary>Heading: face the target and count as walking.</summary>
    protected void TurnTowards(Vector3 target)
    {
        var d = target - Node.Position;
        var length = d.Length();
        moveDir = length > MinHeadingLength ? d / length : Vector3.Zero;
        var angle = HelperUtilities.GetAngleFromVector(moveDir);
        direction = FacingCode.None;
        movDirection = FacingFromAngle(angle);
        isMoving = true;
    }

    /// <summary>Moves this frame's share of the way; never overshoots, and keeps agents at z = 0.</summary>
    protected void StepTowards(Vector3 target) =>
        Node.Position = StepPosition(Node.Position, target, speed * Time.DeltaTime);

    /// <summary>Runs the arrival when the agent stands within reach of <paramref name="target"/>.</summary>
    protected bool ArriveIfWithinReach(Vector3 target)
    {
        if (!IsWithinReach(Node.Position, target))
        {
            return false;
        }
        isMoving = false;
        movDirection = FacingCode.None;
        OnArrived();
        return true;
    }

    public static Vector3 StepPosition(Vector3 position, Vector3 target, float maxDistance)
    {
        var delta = new Vector2(target.X - position.X, target.Y - position.Y);
        var lengthSquared = delta.LengthSquared();
        if (lengthSquared == 0f || maxDistance >= 0f && lengthSquared <= maxDistance * maxDistance)
        {
            return new Vector3(target.X, target.Y, 0f);
        }
        var step = delta / MathF.Sqrt(lengthSquared) * maxDistance;
        return new Vector3(position.X + step.X, position.Y + step.Y, 0f);
    }

    public static bool IsWithinReach(Vector3 position, Vector3 target)
    {
        var dx = target.X - position.X;
        var dy = target.Y - position.Y;
        return MathF.Sqrt(dx * dx + dy * dy) <= ArrivalRadius;
    }
}
