/*
 * Pins down IdleNumber, a mutable mantissa and power-of-ten exponent pair, from creation and text
 * forms to arithmetic and ordering. Arithmetic methods change the number in place and bring it
 * back to a normal form, while the operators return a new one. Texts depend on the current
 * culture, so the constructor switches to the invariant culture and Dispose restores the previous
 * one.
 */
using System.Globalization;
using IdleBignum;

namespace Game.Tests.Utility;

public sealed class IdleNumberTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch.
    /// </summary>
    private readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;

    public IdleNumberTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _previousCulture;

    /// <summary>
    /// The unit comes from the raw value, and only then is the mantissa rounded to two decimals:
    /// 999999 is stored as 999.999 with exponent 3 and shown as 1000K. FromValue stops at exponent
    /// 12, so 1e15 is 1000T, and negative input stays at exponent 0.
    /// </summary>
    [Theory]
    [InlineData(0d, 0d, 0, "0")]
    [InlineData(999d, 999d, 0, "999")]
    [InlineData(999.994, 999.994, 0, "999.99")]
    [InlineData(1000d, 1d, 3, "1K")]
    [InlineData(1500d, 1.5, 3, "1.5K")]
    [InlineData(12340d, 12.34, 3, "12.34K")]
    [InlineData(999999d, 999.999, 3, "1000K")]
    [InlineData(1234567d, 1.234567, 6, "1.23M")]
    [InlineData(2500000000d, 2.5, 9, "2.5B")]
    [InlineData(7770000000000d, 7.77, 12, "7.77T")]
    [InlineData(1e15, 1000d, 12, "1000T")]
    [InlineData(1.234e18, 1234000d, 12, "1234000T")]
    [InlineData(-5000d, -5000d, 0, "-5000")]
    [InlineData(0.004, 0.004, 0, "0")]
    public void FromValue_picks_the_unit_before_rounding_the_mantissa(double input, double value, int exp, string shown)
    {
        var number = IdleNumber.FromValue(input);

        Assert.Equal(value, number.Value, 9);
        Assert.Equal(exp, number.Exp);
        Assert.Equal(shown, number.ToStringWithUnit());
    }

    [Fact]
    public void FromValue_passes_nan_through_at_exponent_zero()
    {
        var number = IdleNumber.FromValue(double.NaN);

        Assert.True(double.IsNaN(number.Value));
        Assert.Equal(0, number.Exp);
    }

    /// <summary>
    /// The double nearest to 2.675 lies slightly below it, so plain rounding would give 2.67; going
    /// through fifteen digits first restores 2.675, which rounds away from zero to 2.68. Exponent
    /// 90 is unit 30, AZ, and 93 is unit 31, BA.
    /// </summary>
    [Theory]
    [InlineData(2.675, 0, "2.68")]
    [InlineData(1.005, 0, "1.01")]
    [InlineData(3.5, 15, "3.5AA")]
    [InlineData(1d, 90, "1AZ")]
    [InlineData(1d, 93, "1BA")]
    public void ToStringWithUnit_rounds_half_away_on_fifteen_digits_and_uses_two_letter_units(double value, int exp, string shown)
    {
        Assert.Equal(shown, new IdleNumber(value, exp).ToStringWithUnit());
    }

    [Fact]
    public void Text_follows_the_current_number_culture()
    {
        // InvariantCulture is read-only, so a clone is needed before its separators can be
        // changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NegativeSign = "~";
        CultureInfo.CurrentCulture = culture;

        Assert.Equal("1,5K", IdleNumber.FromValue(1500).ToStringWithUnit());
        Assert.Equal("~5000", IdleNumber.FromValue(-5000).ToStringWithUnit());
        Assert.Equal("1,5 K", new IdleNumber(1.5, 3).ToString());
        Assert.Equal("2,50", new IdleNumber(2.5, 0).GetValue(2));
        // The exponent is divided by three, -9 / 3 = -3, and the sign also follows the culture.
        Assert.Equal("~3", new IdleNumber(1, -9).GetExpAdjusted());
    }

    /// <summary>
    /// From 5 on, two letters count in base 26 starting at AA: 31 - 5 = 26 is one full round, so
    /// BA. 680 - 5 = 675 = 25 * 26 + 25 gives ZZ. Nothing stops at 681, where the first letter
    /// moves on to the character after Z, a bracket.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(4, "T")]
    [InlineData(5, "AA")]
    [InlineData(6, "AB")]
    [InlineData(30, "AZ")]
    [InlineData(31, "BA")]
    [InlineData(680, "ZZ")]
    [InlineData(681, "[A")]
    public void GetUnit_names_each_unit_number(int magnitude, string unit)
    {
        Assert.Equal(unit, IdleNumber.GetUnit(magnitude));
    }

    [Fact]
    public void Negative_units_are_an_index_error()
    {
        Assert.Throws<IndexOutOfRangeException>(() => IdleNumber.GetUnit(-1));
        // Exponent -3 is unit -1, so formatting hits the same index error as GetUnit.
        Assert.Throws<IndexOutOfRangeException>(() => new IdleNumber(1, -3).ToStringWithUnit());
    }

    /// <summary>
    /// The mantissa and the name are joined by a space even when the name is empty, hence the
    /// trailing space at exponent 0.
    /// </summary>
    [Theory]
    [InlineData(1.5, 3, "1.5 K")]
    [InlineData(7d, 0, "7 ")]
    [InlineData(2d, 21, "2 AC")]
    [InlineData(1d, 303, "1 centillion")]
    [InlineData(4d, 333, "4 decicentillion")]
    public void ToString_uses_the_long_names(double value, int exp, string text)
    {
        Assert.Equal(text, new IdleNumber(value, exp).ToString());
    }

    /// <summary>
    /// Names are looked up by the exact exponent, so 4 is not taken as 3, and gaps such as 24 throw
    /// instead of falling back to letters.
    /// </summary>
    [Theory]
    [InlineData(24)]
    [InlineData(300)]
    [InlineData(4)]
    [InlineData(-3)]
    public void Exponents_without_a_long_name_are_a_missing_key(int exp)
    {
        var number = new IdleNumber(1, exp);

        Assert.Throws<KeyNotFoundException>(number.GetExpName);
        Assert.Throws<KeyNotFoundException>(number.ToString);
    }

    [Fact]
    public void Value_and_exponent_texts()
    {
        var number = new IdleNumber(2.345, 14);

        Assert.Equal("2.35", number.GetValue(2));
        Assert.Equal("2", number.GetValue(0));
        Assert.Equal("2.3450", number.GetValue(4));
        Assert.Equal("14", number.GetExp());
        // Integer division drops the remainder: 14 / 3 = 4.
        Assert.Equal("4", number.GetExpAdjusted());
        Assert.Throws<FormatException>(() => number.GetValue(-1));
    }

    /// <summary>
    /// A mantissa below one moves down a single unit per call, so 0.0005 at 6 stops at 0.5 at 3.
    /// Going up repeats: 2500000 becomes 2500, then 2.5 at 6. Negative mantissas also count as
    /// below one, so -5 at 6 turns into -5000 at 3, but at exponent 0 a negative value becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5, 3, 500d, 0)]
    [InlineData(0.0005, 6, 0.5, 3)]
    [InlineData(2500000d, 0, 2.5, 6)]
    [InlineData(-3d, 0, 0d, 0)]
    [InlineData(0d, 6, 0d, 3)]
    [InlineData(-5d, 6, -5000d, 3)]
    [InlineData(12d, 3, 12d, 3)]
    public void Normalize_steps_down_once_or_up_until_below_a_thousand(double value, int exp, double normalValue, int normalExp)
    {
        var number = new IdleNumber(value, exp);

        number.Normalize();

        Assert.Equal(normalValue, number.Value, 9);
        Assert.Equal(normalExp, number.Exp);
    }

    /// <summary>
    /// Dividing infinity by a thousand leaves infinity, so a loop that runs until the mantissa is
    /// below a thousand would not end without this exception.
    /// </summary>
    [Fact]
    public void Normalize_leaves_non_finite_mantissas_alone()
    {
        var infinite = new IdleNumber(double.PositiveInfinity, 3);
        var notANumber = new IdleNumber(double.NaN, 6);

        infinite.Normalize();
        notANumber.Normalize();

        Assert.Equal((double.PositiveInfinity, 3), (infinite.Value, infinite.Exp));
        Assert.True(double.IsNaN(notANumber.Value));
        Assert.Equal(6, notANumber.Exp);
    }

    /// <summary>
    /// Raising the exponent divides the mantissa: 5 at 0 becomes 0.000005 at 6. A gap of 12 is
    /// still kept, while a gap of 15 gives exactly 0. A lower target changes nothing.
    /// </summary>
    [Theory]
    [InlineData(5d, 0, 6, 0.000005, 6)]
    [InlineData(5d, 0, 12, 5e-12, 12)]
    [InlineData(5d, 0, 15, 0d, 15)]
    [InlineData(5d, 6, 3, 5d, 6)]
    public void Align_only_raises_the_exponent(double value, int exp, int target, double alignedValue, int alignedExp)
    {
        var number = new IdleNumber(value, exp);

        number.Align(target);

        Assert.Equal(alignedValue, number.Value, 15);
        Assert.Equal(alignedExp, number.Exp);
    }

    /// <summary>
    /// The argument is changed too: 250 at 0 becomes 0.25 at 3 before the sum. A caller that reuses
    /// the operand gets the same amount in a different form.
    /// </summary>
    [Fact]
    public void Add_aligns_the_smaller_operand_in_place()
    {
        var number = new IdleNumber(1.5, 3);
        var operand = new IdleNumber(250, 0);

        number.Add(operand);

        Assert.Equal((1.75, 3), (number.Value, number.Exp));
        Assert.Equal((0.25, 3), (operand.Value, operand.Exp));
    }

    /// <summary>
    /// The third case aligns 250 to 0.25 at 3, subtracts 1 to get -0.75, and steps down to -750 at
    /// 0. An exact zero at 6 steps down only once, to exponent 3.
    /// </summary>
    [Theory]
    [InlineData(1d, 3, 2d, 3, -1000d, 0)]
    [InlineData(1d, 6, 1d, 6, 0d, 3)]
    [InlineData(250d, 0, 1d, 3, -750d, 0)]
    public void Subtract_normalizes_the_difference(double value, int exp, double otherValue, int otherExp, double resultValue, int resultExp)
    {
        var number = new IdleNumber(value, exp);

        number.Subtract(new IdleNumber(otherValue, otherExp));

        Assert.Equal(resultValue, number.Value, 9);
        Assert.Equal(resultExp, number.Exp);
    }

    [Fact]
    public void Operators_leave_the_left_operand_unchanged()
    {
        var left = new IdleNumber(1.5, 3);

        var sum = left + new IdleNumber(998.5, 3);
        var difference = left - new IdleNumber(0.5, 3);

        // 1.5 + 998.5 = 1000 at exponent 3, which normalises to 1 at 6.
        Assert.Equal((1d, 6), (sum.Value, sum.Exp));
        Assert.Equal((1d, 3), (difference.Value, difference.Exp));
        Assert.Equal((1.5, 3), (left.Value, left.Exp));
    }

    /// <summary>
    /// 2 * 600 = 1200 at 3 becomes 1.2 at 6. A negative or NaN factor is ignored without an error,
    /// leaving 2 at 3.
    /// </summary>
    [Theory]
    [InlineData(600d, 1.2, 6)]
    [InlineData(0d, 0d, 0)]
    [InlineData(-1d, 2d, 3)]
    [InlineData(double.NaN, 2d, 3)]
    public void Multiply_scales_by_non_negative_factors_only(double factor, double value, int exp)
    {
        var number = new IdleNumber(2, 3);

        number.Multiply(factor);

        Assert.Equal(value, number.Value, 9);
        Assert.Equal(exp, number.Exp);
    }

    /// <summary>
    /// 2 / 4 = 0.5 at 3 becomes 500 at 0. Zero and negative divisors leave the number as it was and
    /// throw nothing.
    /// </summary>
    [Theory]
    [InlineData(4d, 500d, 0)]
    [InlineData(0d, 2d, 3)]
    [InlineData(-2d, 2d, 3)]
    public void Divide_only_by_positive_divisors(double divisor, double value, int exp)
    {
        var number = new IdleNumber(2, 3);

        number.Divide(divisor);

        Assert.Equal((value, exp), (number.Value, number.Exp));
    }

    /// <summary>
    /// A higher exponent wins whatever the mantissa: 0.5 at 3 ranks above 600 at 0 although it
    /// stands for 500, so the order matches the amounts only for normalised numbers. NaN equals NaN
    /// and sorts below negative infinity, as in double.CompareTo.
    /// </summary>
    [Theory]
    [InlineData(999d, 0, 1d, 3, -1)]
    [InlineData(0.5, 3, 600d, 0, 1)]
    [InlineData(2d, 3, 2d, 3, 0)]
    [InlineData(1d, 3, 2d, 3, -1)]
    [InlineData(double.NaN, 0, double.NaN, 0, 0)]
    [InlineData(double.NaN, 0, double.NegativeInfinity, 0, -1)]
    public void CompareTo_ranks_exponents_before_mantissas(double value, int exp, double otherValue, int otherExp, int order)
    {
        var a = new IdleNumber(value, exp);
        var b = new IdleNumber(otherValue, otherExp);

        Assert.Equal(order, a.CompareTo(b));
        Assert.Equal(-order, b.CompareTo(a));
        Assert.Equal(order > 0, a > b);
        Assert.Equal(order < 0, a < b);
        Assert.Equal(order >= 0, a >= b);
        Assert.Equal(order <= 0, a <= b);
        Assert.Equal(order == 0, a == b);
        Assert.Equal(order != 0, a != b);
    }

    [Fact]
    public void Equal_numbers_share_a_hash_and_other_objects_are_never_equal()
    {
        // Two NaN mantissas compare as equal, so their hashes have to match as well.
        Assert.Equal(new IdleNumber(double.NaN, 3).GetHashCode(), new IdleNumber(double.NaN, 3).GetHashCode());
        Assert.Equal(new IdleNumber(1.5, 3).GetHashCode(), new IdleNumber(1.5, 3).GetHashCode());
        Assert.False(new IdleNumber(1.5, 3).Equals(1.5));
        Assert.False(new IdleNumber(0, 0) == null);
    }

    [Theory]
    [InlineData(1.234567, 6)]
    [InlineData(1.5, 18)]
    public void Formatting_allocates_only_the_result(double value, int exp)
    {
        var number = new IdleNumber(value, exp);
        // This first call also does any one-time setup, so that it is not counted in the
        // measurement below.
        var length = number.ToStringWithUnit().Length;

        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it. A plain string of the same length gives the allowed cost.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = number.ToStringWithUnit();
        var formatting = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        _ = new string('x', length);
        var resultOnly = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(resultOnly, formatting);
    }
}
