using System.Text.RegularExpressions;
using Desktop.Simulation;

namespace Desktop.Tests;

/// <summary>The headless run: the real shop fast-forwarded with the scripted player, without a window.</summary>
public sealed partial class SimulationTests : IDisposable
{
    private readonly string _saveDir = Directory.CreateTempSubdirectory("cornercafe-simulate-test").FullName;

    public void Dispose() => Directory.Delete(_saveDir, recursive: true);

    [Fact]
    public void A_short_run_earns_money_buys_and_saves_with_one_line_a_minute()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = SimulationCommand.Run(["--simulate", "150", "--seed", "1", "--save-dir", _saveDir], output, errors);

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["00:01:00", "00:02:00", "00:02:30"], lines[..^1].Select(l => l[..8]));
        Assert.Matches(@"^Simulated 150 s in [\d.]+ s of wall-clock time: \d+x real time\.$", lines[^1]);

        var last = Summary().Match(lines[^2]);
        Assert.True(last.Success, lines[^2]);
        Assert.True(int.Parse(last.Groups["served"].Value) > 0, "no buyer paid: " + lines[^2]);
        Assert.True(int.Parse(last.Groups["purchases"].Value) > 0, "nothing was bought: " + lines[^2]);
        Assert.True(int.Parse(last.Groups["machines"].Value) > 1, "no machine plot was bought: " + lines[^2]);
        Assert.True(File.Exists(Path.Combine(_saveDir, "saveData.json")));
        Assert.DoesNotContain("[error]", errors.ToString());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_claiming_the_investor_whenever_it_can_earns_from_it_far_less_than_the_cafe_in_fifteen_minutes(int seed)
    {
        using var simulation = ShopSimulation.Open(seed, _saveDir, SimulatedPlayer.Investor);
        for (var frame = 0; frame < 15 * 60 * ShopSimulation.StepsPerSecond; frame++)
        {
            simulation.StepFrame();
        }

        var summary = simulation.Summary();
        Assert.InRange(summary.Investor, 3 * 100d, 3 * summary.Earned);
    }

    [Theory]
    [InlineData("--simulate", "needs a value")]
    [InlineData("--simulate 0", "above 0")]
    [InlineData("--simulate soon", "above 0")]
    [InlineData("--simulate 60 --seed x", "whole number")]
    [InlineData("--simulate 60 --save-dir", "needs a value")]
    [InlineData("--simulate 60 --screenshot a.png", "unknown option")]
    [InlineData("--simulate 60 --player everyone", "cheapest, none or investor")]
    [InlineData("--simulate 60 --player 1", "cheapest, none or investor")]
    [InlineData("--seed 3", "--simulate is missing")]
    public void Wrong_options_are_refused_with_the_reason_and_the_usage(string line, string reason)
    {
        var errors = new StringWriter();

        var code = SimulationCommand.Run(line.Split(' '), TextWriter.Null, errors);

        Assert.Equal(2, code);
        Assert.Contains(reason, errors.ToString());
        Assert.Contains(SimulationOptions.Usage, errors.ToString());
    }

    [GeneratedRegex(@"investor [\d.]+[KMBT]?  served (?<served>\d+)  seats \d+  machines (?<machines>\d+)  cashiers \d+  purchases (?<purchases>\d+)$")]
    private static partial Regex Summary();
}
