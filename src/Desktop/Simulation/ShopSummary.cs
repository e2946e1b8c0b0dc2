/*
 * Carries the figures of a headless run at one moment and formats them as a single
 * culture-independent line of text.
 */
using System.Globalization;
using IdleBignum;

namespace Desktop.Simulation;

/// <summary>One summary line of the headless run.</summary>
internal readonly record struct ShopSummary(
    double GameSeconds, double Money, double HighestMoney, double Earned, double Investor, int Served, int Seats, int Machines, int Cashiers, int Purchases)
{
    public override string ToString()
    {
        // Rounds first because the parts below drop fractions: 59.9999 s would otherwise print as
        // 00:00:59.
        var time = TimeSpan.FromSeconds(Math.Round(GameSeconds));
        // Total hours keep counting past a day: 90000 s prints 25:00:00, not 01:00:00.
        return string.Create(CultureInfo.InvariantCulture,
            $"{(int)time.TotalHours:D2}:{time.Minutes:D2}:{time.Seconds:D2}  money {Amount(Money)}  highest {Amount(HighestMoney)}  " +
            $"earned {Amount(Earned)}  investor {Amount(Investor)}  " +
            $"served {Served}  seats {Seats}  machines {Machines}  cashiers {Cashiers}  purchases {Purchases}");
    }

    private static string Amount(double value) => IdleNumber.FromValue(value).ToStringWithUnit();
}
