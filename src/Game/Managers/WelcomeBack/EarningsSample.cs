using System.Globalization;

/// <summary>
/// How many orders the café served over a stretch of play with one layout, against what that layout could serve
/// at most (<see cref="ServiceCapacity"/>). Orders rather than money: levelling a machine group later only raises
/// its price, which the estimate reads at the time of paying. <see cref="Layout"/> names what does change the
/// flow of orders (seats, cashiers, machines and their speed).
/// </summary>
public sealed class EarningsSample(string layout, double capacity)
{
    public string Layout { get; } = layout;

    /// <summary>The orders a second the layout could serve at most, when the sample began.</summary>
    public double Capacity { get; } = capacity;

    public double Seconds { get; private set; }

    public int Orders { get; private set; }

    public void CountOrder() => Orders++;

    public void AddTime(double seconds) => Seconds += seconds;

    /// <summary>
    /// The share of its capacity the café really served, at most all of it: a café serves about the same share
    /// after a purchase, and a sample edited by hand can claim no more than the layout can serve.
    /// </summary>
    public double ServedShare => Seconds > 0 && Capacity > 0 ? Math.Min(1, Orders / Seconds / Capacity) : 0;

    /// <summary>"layout|seconds|orders|capacity", in the invariant culture.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{Layout}|{Seconds:R}|{Orders}|{Capacity:R}");

    /// <summary>The sample written by <see cref="Format"/>, or null for anything else.</summary>
    public static EarningsSample? Parse(string? text)
    {
        var parts = text?.Split('|');
        if (parts is not { Length: 4 }
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds < 0
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var orders)
            || !double.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var capacity) || !double.IsFinite(capacity) || capacity < 0)
        {
            return null;
        }
        var sample = new EarningsSample(parts[0], capacity) { Orders = orders };
        sample.AddTime(seconds);
        return sample;
    }
}
