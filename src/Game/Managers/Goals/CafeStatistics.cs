/// <summary>
/// What one café has done over all its sessions: shown in the statistics, and counted by the goals. Every value
/// only grows, so a goal once reached stays reached.
/// </summary>
public sealed class CafeStatistics
{
    /// <summary>The chart's bar width: ten minutes of the wall clock.</summary>
    public const long SlotSeconds = 600;

    /// <summary>Bars kept and shown: the last six hours.</summary>
    public const int SlotCount = 36;

    public long customersServed;
    public double moneyEarned;
    public double secondsPlayed;
    public double bestIncomePerSecond;

    // For the goals that count across cafés: each café's own save is only read while it runs.
    public double highestMoney;
    public int machinesBuilt;
    public int bestLevel;

    /// <summary>The slots with sales in the last <see cref="SlotCount"/> stretches, oldest first.</summary>
    public List<IncomeSlot> income = new();

    /// <summary>A buyer paid <paramref name="amount"/> at wall time <paramref name="now"/> (Unix seconds).</summary>
    public void AddSale(double amount, long now)
    {
        customersServed++;
        moneyEarned += amount;
        var from = SlotStart(now);
        var slot = income.Find(s => s.from == from);
        if (slot is null)
        {
            slot = new IncomeSlot { from = from };
            income.Add(slot);
            income.Sort(static (a, b) => a.from.CompareTo(b.from));
        }
        slot.earned += amount;
        DropOutside(now);
    }

    /// <summary>What each of the last <see cref="SlotCount"/> stretches up to <paramref name="now"/> earned, oldest first.</summary>
    public double[] Bars(long now)
    {
        var bars = new double[SlotCount];
        var first = SlotStart(now) - (SlotCount - 1) * SlotSeconds;
        foreach (var slot in income)
        {
            var index = (slot.from - first) / SlotSeconds;
            if (slot.from >= first && index < SlotCount)
            {
                bars[index] += slot.earned;
            }
        }
        return bars;
    }

    /// <summary>
    /// Keeps the stretches the chart can show at <paramref name="now"/>. Those after it (a clock set back) go too:
    /// they would stand in the chart for hours, and the list must stay within what a file of ours holds.
    /// </summary>
    public void DropOutside(long now)
    {
        var first = SlotStart(now) - (SlotCount - 1) * SlotSeconds;
        var last = SlotStart(now);
        income.RemoveAll(s => s.from < first || s.from > last);
    }

    public static long SlotStart(long unixSeconds) => unixSeconds - (((unixSeconds % SlotSeconds) + SlotSeconds) % SlotSeconds);
}
