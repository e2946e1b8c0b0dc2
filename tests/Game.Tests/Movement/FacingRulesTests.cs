/*
 * Pins down the rules in HelperUtilities that turn angles, vectors and authored directions into
 * facings. Buyers and cashiers use different sector borders, so the same angle can give different
 * facings, and the aim rule divides the cashier's upper range further. Angles are in degrees from
 * -180 to 180, with 0 to the right and 90 up. The cases sit close to each border, because a shift
 * there changes which way a character looks.
 */
using System.Numerics;

public class FacingRulesTests
{
    /// <summary>
    /// The borders lie at 30, 120, -150 and -60, each tested one degree to either side. An angle of
    /// 31 is already Up, and both 180 and -180 are Left.
    /// </summary>
    [Theory]
    [InlineData(0f, FacingCode.Right)]
    [InlineData(29f, FacingCode.Right)]
    [InlineData(31f, FacingCode.Up)]
    [InlineData(90f, FacingCode.Up)]
    [InlineData(119f, FacingCode.Up)]
    [InlineData(121f, FacingCode.Left)]
    [InlineData(180f, FacingCode.Left)]
    [InlineData(-180f, FacingCode.Left)]
    [InlineData(-151f, FacingCode.Left)]
    [InlineData(-149f, FacingCode.Down)]
    [InlineData(-90f, FacingCode.Down)]
    [InlineData(-61f, FacingCode.Down)]
    [InlineData(-59f, FacingCode.Right)]
    public void Buyer_rule_turns_the_four_sectors_by_thirty_degrees(float degrees, int expected) =>
        Assert.Equal(expected, HelperUtilities.GetDirectionFromAngle(degrees));

    /// <summary>
    /// Up includes both its ends, 22 and 158, while -135 still belongs to Left and -45 to Down.
    /// Exactly -180 gives Right although -179.9 gives Left, so the two spellings of straight left
    /// differ here.
    /// </summary>
    [Theory]
    [InlineData(0f, FacingCode.Right)]
    [InlineData(21.9f, FacingCode.Right)]
    [InlineData(22f, FacingCode.Up)]
    [InlineData(158f, FacingCode.Up)]
    [InlineData(158.1f, FacingCode.Left)]
    [InlineData(180f, FacingCode.Left)]
    [InlineData(-180f, FacingCode.Right)]
    [InlineData(-179.9f, FacingCode.Left)]
    [InlineData(-135f, FacingCode.Left)]
    [InlineData(-134.9f, FacingCode.Down)]
    [InlineData(-45f, FacingCode.Down)]
    [InlineData(-44.9f, FacingCode.Right)]
    public void Cashier_rule_uses_angle_ranges(float degrees, int expected) =>
        Assert.Equal(expected, HelperUtilities.GetDirection(degrees));

    /// <summary>
    /// The range from 22 to 158 is cut at 67 and 112, and each cut belongs to the part below it.
    /// Outside that range the borders match the cashier rule, including Right for exactly -180.
    /// </summary>
    [Theory]
    [InlineData(21.9f, AimDirection.Right)]
    [InlineData(22f, AimDirection.UpRight)]
    [InlineData(67f, AimDirection.UpRight)]
    [InlineData(67.1f, AimDirection.Up)]
    [InlineData(112f, AimDirection.Up)]
    [InlineData(112.1f, AimDirection.UpLeft)]
    [InlineData(158f, AimDirection.UpLeft)]
    [InlineData(158.1f, AimDirection.Left)]
    [InlineData(-180f, AimDirection.Right)]
    [InlineData(-135f, AimDirection.Left)]
    [InlineData(-134.9f, AimDirection.Down)]
    [InlineData(-45f, AimDirection.Down)]
    [InlineData(-44.9f, AimDirection.Right)]
    public void Aim_direction_splits_the_upper_range_in_three(float degrees, AimDirection expected) =>
        Assert.Equal(expected, HelperUtilities.GetAimDirection(degrees));

    /// <summary>
    /// A value outside the enum, such as 9, falls back to None instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(Direction.up, FacingCode.Up)]
    [InlineData(Direction.right, FacingCode.Right)]
    [InlineData(Direction.left, FacingCode.Left)]
    [InlineData(Direction.down, FacingCode.Down)]
    [InlineData(Direction.none, FacingCode.None)]
    [InlineData((Direction)9, FacingCode.None)]
    public void Authored_directions_map_to_facing_codes(Direction direction, int expected) =>
        Assert.Equal(expected, HelperUtilities.GetDirectionFromDirectionEnum(direction));

    /// <summary>
    /// The sign of a zero y counts: (-1, 0) is 180 but (-1, -0) is -180, which the cashier rule
    /// turns into opposite facings.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(-1f, -0f, -180f)]
    [InlineData(0f, -1f, -90f)]
    public void Angle_from_vector_is_in_degrees(float x, float y, float expected) =>
        Assert.Equal(expected, HelperUtilities.GetAngleFromVector(new Vector3(x, y, 0f)), 3);

    [Fact]
    public void Direction_vector_from_angle_lies_in_the_plane()
    {
        var v = HelperUtilities.GetDirectionVectorFromAngle(90f);
        // The cosine of 90 degrees is not exactly 0 in floating point, so x and y are compared to
        // five decimals. Z is not computed from the angle and must be exactly 0.
        Assert.Equal(0f, v.X, 5);
        Assert.Equal(1f, v.Y, 5);
        Assert.Equal(0f, v.Z);
    }
}
