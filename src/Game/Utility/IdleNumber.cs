/*
 * Holds an amount as Value × 10^Exp and turns it into short text. FromValue scales a plain double
 * in steps of 1000; Add, Subtract, Multiply and Divide change the object in place and normalize
 * the result, while the + and - operators work on a copy of the left operand. The text methods
 * that show the mantissa share Format, and WriteUnit supplies the short units. Comparison looks at
 * the exponent first, so it expects normalized numbers.
 */
using System.Globalization;

namespace IdleBignum;

/// <summary>A mantissa and a power of ten, used to show amounts with a short unit suffix (1234567 shows as 1.23M).</summary>
public sealed class IdleNumber : IComparable<IdleNumber>
{
    public const int MaxMagnitude = 12;
    public const double TenCubed = 1000.0;

    // Longest "0.##" text of a finite double is about 320 characters; the rest covers suffixes and odd cultures.
    private const int StackBufferLength = 512;

    private static readonly string[] IndexToMagnitude = ["", "K", "M", "B", "T"];

    private static readonly Dictionary<string, string> powTenToName = new()
    {
        ["0"] = "",
        ["3"] = "K",
        ["6"] = "M",
        ["9"] = "B",
        ["12"] = "T",
        ["15"] = "AA",
        ["18"] = "AB",
        ["21"] = "AC",
        ["303"] = "centillion",
        ["306"] = "uncentillion",
        ["309"] = "duocentillion",
        ["312"] = "trescentillion",
        ["315"] = "quattuorcentillion",
        ["318"] = "quincentillion",
        ["321"] = "sexcentillion",
        ["324"] = "septencentillion",
        ["327"] = "octocentillion",
        ["330"] = "novencentillion",
        ["333"] = "decicentillion",
    };

    public IdleNumber(double value, int exp)
    {
        Value = value;
        Exp = exp;
    }

    public double Value { get; set; }

    public int Exp { get; set; }

    /// <summary>
    /// Scaling stops at exponent 12, so larger amounts keep a mantissa of 1000 or more: 1234567
    /// becomes 1.234567 with exponent 6, while 5e15 becomes 5000 with exponent 12. Values below
    /// 1000, negative ones included, keep exponent 0.
    /// </summary>
    public static IdleNumber FromValue(double value)
    {
        var exp = 0;
        while (value >= TenCubed && exp < MaxMagnitude)
        {
            value /= TenCubed;
            exp += 3;
        }

        return new IdleNumber(value, exp);
    }

    public void Normalize()
    {
        // A small mantissa moves down one step of 1000 per call: 0.5 at exponent 6 becomes 500 at
        // exponent 3. Because this test takes values below 1 at other exponents, the last branch
        // is reached only at exponent 0, where a negative result becomes 0.
        if (Value < 1 && Exp != 0)
        {
            Value *= TenCubed;
            Exp -= 3;
        }
        else if (Value >= TenCubed)
        {
            // An infinite mantissa would never drop below 1000, so the loop stops there and leaves it as it is.
            while (Value >= TenCubed && double.IsFinite(Value))
            {
                Value *= 0.001;
                Exp += 3;
            }
        }
        else if (Value <= 0)
        {
            Value = 0;
            Exp = 0;
        }
    }

    public void Align(int exp)
    {
        var diff = exp - Exp;
        if (diff <= 0)
        {
            return;
        }

        // 500 at exponent 3 becomes 0.5 at exponent 6. More than 12 powers of ten apart, the
        // smaller amount counts as nothing.
        Value = diff > MaxMagnitude ? 0 : Value / Math.Pow(10, diff);
        Exp = exp;
    }

    public void Add(IdleNumber other)
    {
        AlignWith(other);
        Value += other.Value;
        Normalize();
    }

    public void Subtract(IdleNumber other)
    {
        AlignWith(other);
        Value -= other.Value;
        Normalize();
    }

    public void Multiply(double factor)
    {
        if (factor >= 0)
        {
            Value *= factor;
            Normalize();
        }
    }

    public void Divide(double divisor)
    {
        // Zero, negative and NaN divisors leave the number unchanged, as negative and NaN factors
        // do in Multiply.
        if (divisor > 0)
        {
            Value /= divisor;
            Normalize();
        }
    }

    public static IdleNumber operator +(IdleNumber a, IdleNumber b)
    {
        var sum = a.Copy();
        sum.Add(b);
        return sum;
    }

    public static IdleNumber operator -(IdleNumber a, IdleNumber b)
    {
        var difference = a.Copy();
        difference.Subtract(b);
        return difference;
    }

    public static string GetUnit(int magnitude)
    {
        if (magnitude < IndexToMagnitude.Length)
        {
            return IndexToMagnitude[magnitude];
        }

        // WriteUnit may return this very buffer, so the space must belong to the caller.
        Span<char> letters = stackalloc char[2];
        return new string(WriteUnit(magnitude, letters));
    }

    public string ToStringWithUnit()
    {
        Span<char> letters = stackalloc char[2];
        return Format("0.##", WriteUnit(Exp / 3, letters));
    }

    public override string ToString()
    {
        var name = GetExpName();
        Span<char> suffix = stackalloc char[name.Length + 1];
        suffix[0] = ' ';
        name.CopyTo(suffix[1..]);
        return Format("G", suffix);
    }

    public string GetValue(int precision)
    {
        if (precision < 0)
        {
            // .NET would read "F-1" as a custom pattern and print it literally.
            throw new FormatException($"Format specifier 'F{precision}' was invalid.");
        }

        // Twelve characters are enough for the F and the ten digits of the largest int.
        Span<char> format = stackalloc char[12];
        format[0] = 'F';
        precision.TryFormat(format[1..], out var digits, provider: CultureInfo.InvariantCulture);
        return Format(format[..(digits + 1)], []);
    }

    /// <summary>
    /// Throws KeyNotFoundException for an exponent without an entry in the table, and ToString
    /// depends on it.
    /// </summary>
    public string GetExpName() => powTenToName[Exp.ToString(CultureInfo.InvariantCulture)];

    public string GetExp() => Exp.ToString(CultureInfo.CurrentCulture);

    public string GetExpAdjusted() => (Exp / 3).ToString(CultureInfo.CurrentCulture);

    public int CompareTo(IdleNumber? other)
    {
        if (other is null)
        {
            return 1;
        }

        // Mantissas count only at equal exponents, which is right for normalized numbers: 1500 at
        // exponent 0 would rank below 1.2 at exponent 3.
        return Exp != other.Exp ? Exp.CompareTo(other.Exp) : Value.CompareTo(other.Value);
    }

    public override bool Equals(object? obj) => obj is IdleNumber other && CompareTo(other) == 0;

    /// <summary>
    /// The hash follows Value and Exp, which can change, so a number must not be altered while it
    /// is a key in a hash table.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Value, Exp);

    public static bool operator ==(IdleNumber? a, IdleNumber? b) => a?.Equals(b) ?? b is null;

    public static bool operator !=(IdleNumber? a, IdleNumber? b) => !(a == b);

    public static bool operator >(IdleNumber a, IdleNumber b) => a.CompareTo(b) > 0;

    public static bool operator <(IdleNumber a, IdleNumber b) => a.CompareTo(b) < 0;

    public static bool operator >=(IdleNumber a, IdleNumber b) => a.CompareTo(b) >= 0;

    public static bool operator <=(IdleNumber a, IdleNumber b) => a.CompareTo(b) <= 0;

    private IdleNumber Copy() => new(Value, Exp);

    private void AlignWith(IdleNumber other)
    {
        // Mantissas can be added only at a shared power of ten, so the operand with the smaller
        // exponent is rescaled in place, and that may be the argument.
        if (other.Exp < Exp)
        {
            other.Align(Exp);
        }
        else
        {
            Align(other.Exp);
        }
    }

    // Writes the two-letter unit into the given space when the short table runs out; a negative unit is an index error.
    private static ReadOnlySpan<char> WriteUnit(int magnitude, Span<char> letters)
    {
        if (magnitude < IndexToMagnitude.Length)
        {
            return IndexToMagnitude[magnitude];
        }

        // Magnitude 5 gives k = 0 and AA; magnitude 31 gives k = 26 and BA. Two letters last up to
        // k = 675, which is ZZ.
        var k = magnitude - IndexToMagnitude.Length;
        letters[0] = (char)('A' + (k / 26));
        letters[1] = (char)('A' + (k % 26));
        return letters;
    }

    // Formats straight into a stack buffer so the result string is the only allocation.
    private string Format(ReadOnlySpan<char> format, ReadOnlySpan<char> suffix)
    {
        var culture = CultureInfo.CurrentCulture;
        Span<char> buffer = stackalloc char[StackBufferLength];
        if (Value.TryFormat(buffer, out var written, format, culture) && written + suffix.Length <= buffer.Length)
        {
            suffix.CopyTo(buffer[written..]);
            return new string(buffer[..(written + suffix.Length)]);
        }

        // Reached when the text does not fit the buffer, for example with a very large precision.
        return string.Concat(Value.ToString(format.ToString(), culture), suffix);
    }
}
