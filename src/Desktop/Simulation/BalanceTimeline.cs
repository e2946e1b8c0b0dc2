using System.Globalization;

namespace Desktop.Simulation;

/// <summary>
/// The pacing of a headless run, from the scripted player's purchases: when the second machine group, the first
/// shop upgrade and the last machine group were bought, and the longest stretch of the opening minutes without
/// anything to buy.
/// </summary>
internal sealed record BalanceTimeline(double? SecondMachine, double? FirstShopUpgrade, double? EveryMachine, double LongestWait, double LongestWaitFrom)
{
    /// <summary>The opening stretch in which a decision should come at least once a minute.</summary>
    public const double OpeningSeconds = 15 * 60;

    public static BalanceTimeline Of(IReadOnlyList<ScriptedPurchase> bought, int machinePlots, double runSeconds)
    {
        var plots = bought.Where(p => p.Kind == PurchaseKind.MachinePlot).Select(p => p.At).ToList();
        var upgrade = bought.FirstOrDefault(p => p.Kind == PurchaseKind.ShopUpgrade);
        var (wait, from) = LongestWaitIn(bought, Math.Min(OpeningSeconds, runSeconds));
        return new BalanceTimeline(
            plots.Count > 0 ? plots[0] : null,
            upgrade == default ? null : upgrade.At,
            plots.Count >= machinePlots ? plots[machinePlots - 1] : null,
            wait,
            from);
    }

    private static (double Wait, double From) LongestWaitIn(IReadOnlyList<ScriptedPurchase> bought, double end)
    {
        var last = 0d;
        var longest = (Wait: 0d, From: 0d);
        foreach (var at in bought.Select(p => p.At).Where(t => t <= end).Append(end))
        {
            if (at - last > longest.Wait)
            {
                longest = (at - last, last);
            }
            last = at;
        }
        return longest;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Timeline: second machine {Clock(SecondMachine)}  first shop upgrade {Clock(FirstShopUpgrade)}  every machine {Clock(EveryMachine)}  " +
        $"longest wait in the first 15 min {Clock(LongestWait)} (from {Clock(LongestWaitFrom)})");

    private static string Clock(double? seconds) => seconds is { } s
        ? string.Create(CultureInfo.InvariantCulture, $"{(int)(s / 60)}:{(int)(s % 60):D2}")
        : "never";
}
