using Desktop.Simulation;

namespace Desktop.Tests;

/// <summary>The welcome-back estimate against what the same shop really earns, run headless with nobody playing.</summary>
public sealed class WelcomeBackEstimateTests : IDisposable
{
    private readonly string _saveDir = Directory.CreateTempSubdirectory("cornercafe-welcome-test").FullName;

    public void Dispose() => Directory.Delete(_saveDir, recursive: true);

    private ShopSimulation Run(SimulatedPlayer player, double minutes, int seed)
    {
        var simulation = ShopSimulation.Open(seed, _saveDir, player);
        for (var frame = 0; frame < minutes * 60 * ShopSimulation.StepsPerSecond; frame++)
        {
            simulation.StepFrame();
        }
        return simulation;
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(6, 2)]
    [InlineData(12, 3)]
    [InlineData(25, 4)]
    [InlineData(45, 5)]
    public void The_estimate_is_within_a_tenth_of_a_headless_run_of_the_same_length(double buildMinutes, int seed)
    {
        using (var building = Run(SimulatedPlayer.Cheapest, buildMinutes, seed))
        {
            building.Quit();
        }
        double estimate;
        EarningsSample? sample;
        using (var watching = Run(SimulatedPlayer.None, 10, seed + 10))
        {
            watching.Quit();
            sample = EarningsMeter.Stored(watching.World.App);
            estimate = WelcomeBackUI.Estimate(sample, TimeSpan.FromMinutes(60));
        }
        using var away = Run(SimulatedPlayer.None, 60, seed + 20);
        var earned = away.CafeEarned;
        away.Quit();
        var own = EarningsMeter.Stored(away.World.App)!;
        Console.WriteLine($"away sample {own.Format()} served {away.Summary().Served} est-own {WelcomeBackUI.Estimate(own, TimeSpan.FromMinutes(60))}");
        Console.WriteLine($"build {buildMinutes} estimate {estimate} earned {earned} ratio {estimate / earned} {sample?.Format()}");
        Assert.InRange(estimate, 0.9 * earned, 1.1 * earned);
    }
}
