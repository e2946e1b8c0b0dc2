using System.Globalization;

/// <summary>The income chart's ten-minute bars as the wall clock moves on, jumps and goes back.</summary>
public sealed class CafeStatisticsTests
{
    // 09:00:00 UTC on a day, a whole multiple of ten minutes.
    private static readonly long Nine = new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>"09:10:00" on the test's day, in Unix seconds.</summary>
    private static long At(string time) => Nine + (long)TimeSpan.Parse(time, CultureInfo.InvariantCulture).Subtract(TimeSpan.FromHours(9)).TotalSeconds;

    [Theory]
    // A bar is ten minutes of the wall clock: 09:09:59 and 09:10:00 fall in two bars; the last bar is now's.
    [InlineData("09:00:00=1 09:09:59=2 09:10:00=4", "09:10:00", "34=3 35=4")]
    [InlineData("09:00:00=1 09:10:00=2", "09:19:59", "34=1 35=2")]
    // Six hours on, the first sale has left the chart; the one ten minutes later is its oldest bar.
    [InlineData("09:00:00=1 09:10:00=2", "15:00:00", "0=2")]
    // The clock set back an hour: sales of the hour that has not come yet are no longer shown.
    [InlineData("09:00:00=1 08:00:00=2", "08:00:00", "35=2")]
    public void Each_sale_lands_in_the_bar_of_its_ten_minutes_and_leaves_the_chart_after_six_hours(string sales, string now, string bars)
    {
        var cafe = new CafeStatistics();
        foreach (var (time, amount) in Pairs(sales))
        {
            cafe.AddSale(amount, At(time));
        }

        var expected = new double[CafeStatistics.SlotCount];
        foreach (var (bar, amount) in Pairs(bars))
        {
            expected[int.Parse(bar, CultureInfo.InvariantCulture)] = amount;
        }
        Assert.Equal(expected, cafe.Bars(At(now)));
        Assert.Equal(Pairs(sales).Count(), cafe.customersServed);
        Assert.Equal(Pairs(sales).Sum(p => p.Amount), cafe.moneyEarned);
    }

    [Fact]
    public void A_day_of_sales_keeps_no_more_stretches_than_the_chart_shows()
    {
        var cafe = new CafeStatistics();
        for (var minute = 0; minute < 24 * 60; minute++)
        {
            cafe.AddSale(1, Nine + minute * 60);
        }

        Assert.Equal(CafeStatistics.SlotCount, cafe.income.Count);
        Assert.All(cafe.Bars(Nine + 24 * 3600 - 60), bar => Assert.Equal(10, bar));
    }

    private static IEnumerable<(string Key, double Amount)> Pairs(string text) =>
        text.Split(' ').Select(pair => pair.Split('=')).Select(p => (p[0], double.Parse(p[1], CultureInfo.InvariantCulture)));
}
