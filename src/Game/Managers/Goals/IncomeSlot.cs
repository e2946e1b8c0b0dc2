/// <summary>What the buyers of one café paid in one ten-minute stretch of the wall clock.</summary>
public sealed class IncomeSlot
{
    /// <summary>Start of the stretch, in Unix seconds (UTC), a whole multiple of <see cref="CafeStatistics.SlotSeconds"/>.</summary>
    public long from;

    public double earned;
}
