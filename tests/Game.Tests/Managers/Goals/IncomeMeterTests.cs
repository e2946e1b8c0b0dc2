using Frame;

/// <summary>The income a second: a sixtieth of what was sold over the last minute of play.</summary>
public sealed class IncomeMeterTests : IDisposable
{
    // A data folder, as every café has: the meter looks there for the café's measured rate when it opens.
    private readonly SaveFolder _save = new();
    private readonly IncomeMeter _meter;

    public IncomeMeterTests()
    {
        IncomeMeter meter = null!;
        World.Build(() => meter = World.CreateObject("IncomeMeter").Add(new IncomeMeter()));
        _meter = meter;
    }

    private World World => _save.World;

    public void Dispose() => _save.Dispose();

    private void Seconds(int seconds)
    {
        for (var i = 0; i < seconds * 10; i++)
        {
            World.Step(0.1f);
        }
    }

    [Theory]
    // Seconds of play before each sale of 60, then seconds after the last one; the income a second then.
    [InlineData(new[] { 0 }, 0, 1)]
    [InlineData(new[] { 0, 30 }, 29, 2)]
    [InlineData(new[] { 0, 30 }, 31, 1)]
    [InlineData(new[] { 0 }, 61, 0)]
    public void Each_sale_counts_for_one_minute_of_play(int[] secondsBefore, int secondsAfter, double perSecond)
    {
        foreach (var wait in secondsBefore)
        {
            Seconds(wait);
            _meter.Sold(60);
        }
        Seconds(secondsAfter);

        Assert.Equal(perSecond, _meter.PerSecond, 6);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-5)]
    public void What_is_no_sale_is_not_counted(double amount)
    {
        _meter.Sold(amount);
        Assert.Equal(0, _meter.PerSecond);
    }
}
