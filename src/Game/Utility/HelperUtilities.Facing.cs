/*
 * Converts headings in degrees, counted anticlockwise from +X, into the facing codes that
 * animation controllers receive, and back into vectors. An angle from GetAngleFromVector can go to
 * either of two rules: GetDirectionFromAngle, or GetDirection, which works through
 * GetAimDirection. The rules cut the circle differently: 25° is Right by the first and Up by the
 * second. A zero vector gives 0°, which both read as Right.
 */
using System.Numerics;

/// <summary>Angle and facing rules shared by the walking agents.</summary>
public static partial class HelperUtilities
{
    private const float RadToDeg = 57.29578f;
    private const float DegToRad = 0.017453292f;

    /// <summary>Heading of a vector in degrees, in [-180, 180].</summary>
    public static float GetAngleFromVector(Vector3 vector) => MathF.Atan2(vector.Y, vector.X) * RadToDeg;

    /// <summary>
    /// The two enumerations are numbered differently (Direction.down is 3, FacingCode.Down is 2),
    /// so a cast would turn the agent the wrong way. Direction.none and undefined values give
    /// FacingCode.None.
    /// </summary>
    public static int GetDirectionFromDirectionEnum(Direction direction) => direction switch
    {
        Direction.up => FacingCode.Up,
        Direction.right => FacingCode.Right,
        Direction.left => FacingCode.Left,
        Direction.down => FacingCode.Down,
        _ => FacingCode.None,
    };

    /// <summary>The buyer's rule: four 90° sectors turned by 30°, decided by sine and cosine.</summary>
    public static int GetDirectionFromAngle(float degrees)
    {
        var r = degrees * DegToRad;
        var s = MathF.Sin(r);
        var c = MathF.Cos(r);
        // Sine above 0.5 means 30° to 150°, and the cosine then splits off the part past 120°:
        // 135° has cosine -0.71 and is Left, 100° has -0.17 and is Up.
        if (s > 0.5f)
        {
            return c < -0.5f ? FacingCode.Left : FacingCode.Up;
        }
        if (s < -0.5f)
        {
            if (c < -0.5f)
            {
                return FacingCode.Down;
            }
            return c > 0.5f ? FacingCode.Right : FacingCode.Down;
        }
        return c < -0.5f ? FacingCode.Left : FacingCode.Right;
    }

    /// <summary>The cashier's rule: the aim sectors, with the three upper ones taken as up.</summary>
    public static int GetDirection(float degrees) => GetAimDirection(degrees) switch
    {
        AimDirection.UpRight or AimDirection.Up or AimDirection.UpLeft => FacingCode.Up,
        AimDirection.Left => FacingCode.Left,
        AimDirection.Down => FacingCode.Down,
        _ => FacingCode.Right,
    };

    public static Vector3 GetDirectionVectorFromAngle(float degrees)
    {
        var r = degrees * DegToRad;
        return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
    }

    /// <summary>
    /// Compares the angle as given, without wrapping it, so callers must pass a heading within
    /// GetAngleFromVector's range.
    /// </summary>
    public static AimDirection GetAimDirection(float degrees)
    {
        if (degrees >= 22f && degrees <= 67f)
        {
            return AimDirection.UpRight;
        }
        if (degrees > 67f && degrees <= 112f)
        {
            return AimDirection.Up;
        }
        if (degrees > 112f && degrees <= 158f)
        {
            return AimDirection.UpLeft;
        }
        // Left straddles the seam at ±180° and so needs two ranges: 170 matches the first, -150
        // the second.
        if (degrees > 158f && degrees <= 180f || degrees > -180f && degrees <= -135f)
        {
            return AimDirection.Left;
        }
        if (degrees > -135f && degrees <= -45f)
        {
            return AimDirection.Down;
        }
        return AimDirection.Right;
    }
}
