using System.Globalization;

/// <summary>
/// How many orders the café served over a stretch of play with one layout, and which products it offered.
/// Orders rather than money: levelling a machine group later only raises its price, which the estimate reads
/// at the time of paying. <see cref="Layout"/> names what does change the flow of orders (seats, cashiers,
/// machines and their speed).
/// </summary>
public sealed class EarningsSample(string layout, IReadOnlyList<int> products)
{
    public string Layout { get; } = layout;

    /// <summary>Identity numbers of the products on offer; each buyer picks one of them with equal chance.</summary>
    public IReadOnlyList<int> Products { get; } = products;

    public double Seconds { get; private set; }

    public int Orders { get; private set; }

    public void CountOrder() => Orders++;

    public void AddTime(double seconds) => Seconds += seconds;

    /// <summary>
    /// Money a second at the prices <paramref name="sellPrice"/> gives: orders a second times what an order pays
    /// on average (the mean price of the products on offer times the mean amount); 0 without time counted.
    /// </summary>
    public double MoneyPerSecond(Func<int, double> sellPrice)
    {
        if (Seconds <= 0 || Products.Count == 0)
        {
            return 0;
        }
        var price = 0d;
        foreach (var product in Products)
        {
            price += sellPrice(product);
        }
        return Orders / Seconds * (price / Products.Count) * PickRandomProduct.MeanAmount;
    }

    /// <summary>"layout|seconds|orders|id,id", in the invariant culture.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"{Layout}|{Seconds:R}|{Orders}|{string.Join(',', Products)}");

    /// <summary>The sample written by <see cref="Format"/>, or null for anything else.</summary>
    public static EarningsSample? Parse(string? text)
    {
        var parts = text?.Split('|');
        if (parts is not { Length: 4 }
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds < 0
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var orders))
        {
            return null;
        }
        var products = new List<int>();
        foreach (var id in parts[3].Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var product))
            {
                return null;
            }
            products.Add(product);
        }
        var sample = new EarningsSample(parts[0], products) { Orders = orders };
        sample.AddTime(seconds);
        return sample;
    }
}
