/*
 * Draws many numbers from seeded generators and checks their limits, spread and repeatability. The
 * seeds are fixed, so a statistical check gives the same result on every run instead of failing
 * now and then. A change to the generator's algorithm can still shift the samples, and the
 * tolerances are there to absorb that.
 */
using System.Numerics;

namespace Frame.Tests;

public class RandomTests
{
    private const int Draws = 20_000;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_ranges_reach_every_value_from_min_and_exclude_max(int min, int max)
    {
        var random = new GameRandom(seed: 3);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            seen.Add(random.Range(min, max));
        }
        // Comparing with the full sequence checks three things at once: nothing below min, no max,
        // and no gap. For -2 and 2 it must be exactly -2, -1, 0, 1.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    /// <summary>
    /// Covers max equal to min and also max below it; neither may throw.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    public void An_empty_integer_range_gives_its_min(int min, int max) =>
        Assert.Equal(min, new GameRandom(seed: 3).Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.3f, 10f)]
    [InlineData(-3f, 3f)]
    [InlineData(2f, 2f)]
    public void Float_ranges_stay_within_both_ends_and_spread_up_to_them(float min, float max)
    {
        var random = new GameRandom(seed: 3);
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < Draws; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max);
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        // For 0 to 1 the slack is 0.002, where about 40 of the 20,000 draws should fall at each
        // end. For 2 to 2 it is 0, so every draw must be exactly 2.
        var slack = (max - min) * 0.002f;
        Assert.InRange(low, min, min + slack);
        Assert.InRange(high, max - slack, max);
    }

    [Fact]
    public void Value_lies_in_zero_to_one_and_averages_one_half()
    {
        var random = new GameRandom(seed: 3);
        var values = Enumerable.Range(0, Draws).Select(_ => random.Value).ToList();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.49, 0.51);
    }

    [Fact]
    public void Points_inside_the_unit_sphere_fill_it_evenly()
    {
        var random = new GameRandom(seed: 3);
        var points = Enumerable.Range(0, Draws).Select(_ => random.InsideUnitSphere).ToList();
        Assert.All(points, p => Assert.True(p.Length() <= 1f, $"{p} lies outside"));
        // Uniform in volume: half of the points lie beyond radius 0.5^(1/3) ≈ 0.794.
        Assert.InRange(points.Count(p => p.Length() > 0.7937f) / (double)Draws, 0.48, 0.52);
        // Opposite directions cancel out in an even ball, so a mean far from zero reveals a lean
        // to one side.
        var mean = points.Aggregate(Vector3.Zero, (a, p) => a + p) / Draws;
        Assert.True(mean.Length() < 0.02f, $"mean {mean}");
        Assert.Contains(points, p => p.Z < -0.5f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        using var first = new World(seed: 42);
        // Integer and float draws alternate, so both kinds must advance the sequence alike in the
        // two worlds.
        var a = Enumerable.Range(0, 10).Select(_ => (first.Random.Range(0, 100), first.Random.Range(0f, 1f))).ToList();
        using var second = new World(seed: 42);
        var b = Enumerable.Range(0, 10).Select(_ => (second.Random.Range(0, 100), second.Random.Range(0f, 1f))).ToList();
        Assert.Equal(a, b);
    }
}
