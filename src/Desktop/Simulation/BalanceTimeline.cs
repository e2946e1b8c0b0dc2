using System.Globalization;

namespace Desktop.Simulation;

/// <summary>
/// The pacing of a headless run, from the scripted player's purchases and from when something new (a plot, a shop
/// upgrade, a level milestone, a café) first became affordable: when the second machine group, the first shop upgrade
/// and the last machine group of the first café were bought, the longest stretch of the opening minutes without
/// anything to buy, the longest stretch without anything new within the first two hours and from then to hour 20,
/// and when the run moved on to each further café.
/// </summary>
internal sealed record BalanceTimeline(
    double? SecondMachine, double? FirstShopUpgrade, double? EveryMachine, Stretch LongestWait, int NewThings, Stretch EarlyGap, Stretch? LateGap,
    IReadOnlyList<CafeVisit> CafesOpened)
{
    /// <summary>The opening stretch in which a decision should come at least once a minute.</summary>
    public const double OpeningSeconds = 15 * 60;

    /// <summary>The early game, in which something new should come every few minutes, and the long game after it.</summary>
    public const double EarlyGameSeconds = 2 * 3600;

    public const double LongGameSeconds = 20 * 3600;

    /// <param name="bought">The purchases in the café the run started in.</param>
    /// <param name="cafesOpened">The cafés the run moved on to, and when.</param>
    public static BalanceTimeline Of(
        IReadOnlyList<ScriptedPurchase> bought, IReadOnlyList<double> newThings, int machinePlots, double runSeconds, IReadOnlyList<CafeVisit> cafesOpened)
    {
        var plots = bought.Where(p => p.Kind == PurchaseKind.MachinePlot).Select(p => p.At).ToList();
        var upgrade = bought.FirstOrDefault(p => p.Kind == PurchaseKind.ShopUpgrade);
        var lateEnd = Math.Min(LongGameSeconds, runSeconds);
        return new BalanceTimeline(
            plots.Count > 0 ? plots[0] : null,
            upgrade == default ? null : upgrade.At,
            plots.Count >= machinePlots ? plots[machinePlots - 1] : null,
            Stretch.LongestBetween(bought.Select(p => p.At), 0, Math.Min(OpeningSeconds, runSeconds)),
            newThings.Count,
            Stretch.LongestBetween(newThings, 0, Math.Min(EarlyGameSeconds, runSeconds)),
            lateEnd > EarlyGameSeconds ? Stretch.LongestBetween(newThings, EarlyGameSeconds, lateEnd) : null,
            cafesOpened);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Timeline: second machine {Clock(SecondMachine)}  first shop upgrade {Clock(FirstShopUpgrade)}  every machine {Clock(EveryMachine)}  " +
        $"longest wait in the first 15 min {Clock(LongestWait.Length)} (from {Clock(LongestWait.From)})  " +
        $"new things {NewThings}, longest gap hour 0-2 {Clock(EarlyGap.Length)} (from {Clock(EarlyGap.From)}){LateGapText()}{CafesText()}");

    private string CafesText() => CafesOpened.Count == 0
        ? ""
        : "  opened " + string.Join(", ", CafesOpened.Select(v => $"{v.Cafe.Id} {Clock(v.From)}"));

    private string LateGapText() => LateGap is { } late
        ? string.Create(CultureInfo.InvariantCulture, $", hour 2-20 {Clock(late.Length)} (from {Clock(late.From)})")
        : "";

    /// <summary>Minutes and seconds, with the hours in front from an hour on: 4:05, 1:04:05.</summary>
    private static string Clock(double? seconds) => seconds switch
    {
        null => "never",
        >= 3600 and var s => string.Create(CultureInfo.InvariantCulture, $"{(int)(s / 3600)}:{(int)(s % 3600 / 60):D2}:{(int)(s % 60):D2}"),
        var s => string.Create(CultureInfo.InvariantCulture, $"{(int)(s / 60)}:{(int)(s % 60):D2}"),
    };
}

/// <summary>A stretch of game time: how long, and from when (seconds).</summary>
internal readonly record struct Stretch(double Length, double From)
{
    /// <summary>
    /// The longest stretch of [<paramref name="start"/>, <paramref name="end"/>] without one of the moments
    /// <paramref name="at"/>: the window's own ends count as moments.
    /// </summary>
    public static Stretch LongestBetween(IEnumerable<double> at, double start, double end)
    {
        var last = start;
        var longest = new Stretch(0, start);
        foreach (var t in at.Where(t => t > start && t <= end).Order().Append(end))
        {
            if (t - last > longest.Length)
            {
                longest = new Stretch(t - last, last);
            }
            last = t;
        }
        return longest;
    }
}
