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
    [InlineData(8, 2)]
    [InlineData(20, 3)]
    [InlineData(45, 4)]
    public void The_estimate_is_within_a_tenth_of_two_hours_run_headless_with_nobody_playing(double buildMinutes, int seed)
    {
        // The build-out: what the scripted player has bought by then.
        using (var building = Run(SimulatedPlayer.Cheapest, buildMinutes, seed))
        {
            building.Quit();
        }
        // The player watches the café for a quarter of an hour, then quits.
        EarningsSample? sample;
        double estimate;
        using (var watching = Run(SimulatedPlayer.None, 15, seed + 10))
        {
            watching.Quit();
            sample = EarningsMeter.Stored(watching.World.App);
            estimate = WelcomeBackUI.Estimate(sample, TimeSpan.FromHours(2));
        }
        using var away = Run(SimulatedPlayer.None, 120, seed + 20);

        var earned = away.CafeEarned;
        Assert.True(Math.Abs(estimate - earned) <= 0.1 * earned, $"estimate {estimate:0} against {earned:0} earned, from {sample?.Format()}");
    }
}
