/*
 * Runs the shop without a window and checks both what it reports and how the game is paced. Some
 * tests go through SimulationCommand.Run as the command line does and read its exit code, output
 * and saved files. Others open a ShopSimulation, step it frame by frame and ask it for its
 * timeline, purchases or summary. The timeline's arithmetic is also tested alone, by giving
 * BalanceTimeline.Of made-up purchases and moments. Runs that save or lock do so in a temporary
 * folder that Dispose deletes.
 */
using System.Globalization;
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
        // The last two lines are the timeline and the speed, so they are cut off here. The rest
        // begin with the simulated time in eight characters: one line at each full minute and one
        // at the end, which for 150 s is 00:02:30.
        Assert.Equal(["00:01:00", "00:02:00", "00:02:30"], lines[..^2].Select(l => l[..8]));
        Assert.StartsWith("Timeline: second machine ", lines[^2], StringComparison.Ordinal);
        Assert.Matches(@"^Simulated 150 s in [\d.]+ s of wall-clock time: \d+x real time\.$", lines[^1]);

        // Third from the end is the last progress line, whose counts cover the whole run.
        var last = Summary().Match(lines[^3]);
        Assert.True(last.Success, lines[^3]);
        Assert.True(int.Parse(last.Groups["served"].Value) > 0, "no buyer paid: " + lines[^3]);
        Assert.True(int.Parse(last.Groups["purchases"].Value) > 0, "nothing was bought: " + lines[^3]);
        Assert.True(int.Parse(last.Groups["machines"].Value) > 1, "no machine plot was bought: " + lines[^3]);
        Assert.True(File.Exists(Path.Combine(_saveDir, "saveData.json")));
        Assert.DoesNotContain("[error]", errors.ToString());
    }

    [Fact]
    public void A_folder_a_window_plays_is_refused_in_one_line_and_left_untouched()
    {
        // The test takes the folder's lock itself, in the place of a game window, and holds it
        // until the end of the using block.
        Assert.Equal(Platform.DataFolderLock.Outcome.Taken, Platform.DataFolderLock.TryTake(_saveDir, out var window, out _));
        using (window)
        {
            var output = new StringWriter();
            var errors = new StringWriter();

            var code = SimulationCommand.Run(["--simulate", "60", "--seed", "1", "--save-dir", _saveDir], output, errors);

            Assert.Equal(1, code);
            Assert.Contains("already running", Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
            Assert.Equal("", output.ToString());
            // Only the lock's own file may be in the folder: the refused run must not have written
            // a save.
            Assert.Equal([Platform.DataFolderLock.FileName], Directory.GetFiles(_saveDir).Select(Path.GetFileName));
        }
    }

    [Theory]
    [InlineData("bakery", "The Bakery", "saveData.bakery.json")]
    [InlineData("diner", "The Night Diner", "saveData.diner.json")]
    public void A_run_of_a_further_cafe_plays_that_cafe_and_saves_only_its_file(string id, string name, string file)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = SimulationCommand.Run(["--simulate", "120", "--seed", "1", "--save-dir", _saveDir, "--cafe", id], output, errors);

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal($"Café: {name} ({id}), saved in {file}", lines[0]);
        var last = Summary().Match(lines[^3]);
        Assert.True(last.Success && int.Parse(last.Groups["purchases"].Value) > 0, lines[^3]);
        // Looks at every file whose name begins with saveData, so a save written for another café
        // would fail here too.
        Assert.Equal([file], Directory.GetFiles(_saveDir, "saveData*").Select(Path.GetFileName));
        Assert.DoesNotContain("[error]", errors.ToString());
    }

    [Theory]
    [InlineData(1, "cheapest")]
    [InlineData(2, "cheapest")]
    [InlineData(3, "cheapest")]
    [InlineData(1, "human")]
    [InlineData(2, "human")]
    [InlineData(3, "human")]
    public void Either_player_meets_the_pacing_of_the_first_three_quarters_of_an_hour(int seed, string player)
    {
        using var simulation = ShopSimulation.Open(seed, _saveDir, Enum.Parse<SimulatedPlayer>(player, ignoreCase: true));
        // Stops as soon as every machine is bought, and after 45 simulated minutes at the latest.
        // Frames are counted, not real time, so the speed of the computer does not matter.
        for (var frame = 0; frame < 45 * 60 * ShopSimulation.StepsPerSecond && simulation.Timeline().EveryMachine is null; frame++)
        {
            simulation.StepFrame();
        }

        var timeline = simulation.Timeline();
        // A milestone that was never reached is null, and comparing null with < gives false, so
        // these checks also fail for a milestone that is missing.
        Assert.True(timeline.SecondMachine < 3 * 60, timeline.ToString());
        Assert.True(timeline.FirstShopUpgrade < 6 * 60, timeline.ToString());
        Assert.True(timeline.EveryMachine < 45 * 60, timeline.ToString());
        // At most 60 seconds may pass without a purchase in the stretch the timeline looks at.
        Assert.True(timeline.LongestWait.Length <= 60, timeline.ToString());
    }

    [Fact]
    public void The_human_player_levels_in_short_visits_claims_its_goals_and_every_new_thing_it_buys_was_noted_affordable_by_then()
    {
        using var simulation = ShopSimulation.Open(4, _saveDir, SimulatedPlayer.Human);
        var bought = new List<ScriptedPurchase>();
        var player = simulation.World.FindObjectOfType<ScriptedPlayer>()!;
        for (var frame = 0; frame < 20 * 60 * ShopSimulation.StepsPerSecond; frame++)
        {
            simulation.StepFrame();
        }
        bought.AddRange(player.Bought);

        // A visit is a run of clicks a decision apart; the next one comes a visit interval after the last click.
        var habits = ShopSimulation.HumanHabits;
        var visits = new List<List<ScriptedPurchase>>();
        foreach (var purchase in bought)
        {
            // A gap of more than one second ends a visit. Purchases at 10, 10.5 and 60 s would
            // make two visits, the second starting at 60.
            if (visits.Count == 0 || purchase.At - visits[^1][^1].At > 1)
            {
                // The interval is measured from the last purchase of the visit before, not from
                // its first.
                Assert.True(visits.Count == 0 || purchase.At - visits[^1][^1].At >= habits.VisitInterval, $"a visit at {purchase.At} s came too soon");
                visits.Add([]);
            }
            visits[^1].Add(purchase);
        }
        Assert.True(visits.Count > 10, $"{visits.Count} visits");
        Assert.All(visits, visit => Assert.InRange(visit.Count(p => p.Kind == PurchaseKind.LevelUp), 0, habits.LevelPressesPerVisit));
        // At least one visit has to reach the limit, otherwise the range check above could pass
        // without the limit ever coming into play.
        Assert.Contains(visits, visit => visit.Count(p => p.Kind == PurchaseKind.LevelUp) == habits.LevelPressesPerVisit);

        // Reached goals are claimed, and their rewards are not counted as the café's earnings.
        Assert.True(player.GoalClaims > 0, "no goal claimed");
        // The tolerance is a millionth of the sum itself, as both totals are floating-point sums
        // that may differ by rounding.
        Assert.Equal(GoalManager.Instance!.Cafe!.moneyEarned, simulation.CafeEarned, 1e-6 * simulation.CafeEarned);

        var noted = simulation.NewThings;
        var newThingsBought = bought.Where(p => p.Novelty is not null).ToList();
        Assert.NotEmpty(newThingsBought);
        // More things may be noted than bought, since something can become affordable and stay
        // unbought. The reverse would mean a purchase that was never noted.
        Assert.True(noted.Count >= newThingsBought.Count, $"{noted.Count} noted, {newThingsBought.Count} bought");
        Assert.Equal(noted.Order(), noted);
        // The k-th new thing bought was affordable no later than its purchase, so k things were noted by then.
        Assert.All(newThingsBought.Select((p, k) => (p.At, k)), b => Assert.True(noted.Count(t => t <= b.At) > b.k, $"new thing {b.k} bought at {b.At} s"));
    }

    // Purchases as kind and second: M machine plot, S seat plot, L level-up, U shop upgrade.
    [Theory]
    [InlineData("", 2, null, null, null, 900, 0)]
    [InlineData("L10 M70 L100 U400", 1, 70d, 400d, 70d, 500, 400)]
    [InlineData("M5 S20 M950 U1000", 2, 5d, 1000d, 950d, 880, 20)]
    [InlineData("L30 M60 L90 M120 L880", 3, 60d, null, null, 760, 120)]
    public void The_timeline_reads_the_milestones_and_the_longest_wait_of_the_first_fifteen_minutes(
        string purchases, int machinePlots, double? second, double? upgrade, double? every, double wait, double from)
    {
        // Turns the first letter of each entry into its kind; the rest of the entry is the second,
        // so "M70" is a machine plot bought at 70 s.
        var kinds = new Dictionary<char, PurchaseKind>
        {
            ['M'] = PurchaseKind.MachinePlot,
            ['S'] = PurchaseKind.SeatPlot,
            ['L'] = PurchaseKind.LevelUp,
            ['U'] = PurchaseKind.ShopUpgrade,
        };
        var bought = purchases.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => new ScriptedPurchase(double.Parse(p[1..], CultureInfo.InvariantCulture), kinds[p[0]]))
            .ToList();

        // The first plot bought counts as the second machine, and every machine is there once as
        // many plots are bought as machinePlots says. In "M5 S20 M950 U1000" with two plots that
        // is 5 and 950. The wait is looked for only up to 900 s, and the end of that window closes
        // a gap: from 20 to 900 is 880.
        var timeline = BalanceTimeline.Of(bought, [], machinePlots, runSeconds: 2000, cafesOpened: []);

        Assert.Equal((second, upgrade, every, new Stretch(wait, from)),
            (timeline.SecondMachine, timeline.FirstShopUpgrade, timeline.EveryMachine, timeline.LongestWait));
    }

    // Moments something new became affordable, in minutes; the gaps of the first two hours and of hours 2 to 20,
    // each window's ends counting as moments.
    [Theory]
    [InlineData("", 180, 120, 0, 60d, 120d)]
    [InlineData("10 20 130", 180, 100, 20, 50d, 130d)]
    [InlineData("30 10 115 125", 180, 85, 30, 55d, 125d)]
    [InlineData("10 50", 60, 40, 10, null, null)]
    [InlineData("60 120 1300", 1500, 60, 0, 1080d, 120d)]
    public void The_timeline_reads_the_longest_stretch_without_something_new_in_the_first_two_hours_and_up_to_hour_twenty(
        string minutes, double runMinutes, double early, double earlyFrom, double? late, double? lateFrom)
    {
        // The moments are given in minutes and the timeline works in seconds. They are passed on
        // in the order written, and "30 10 115 125" shows that they need not be sorted.
        var newThings = minutes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(m => 60 * double.Parse(m, CultureInfo.InvariantCulture)).ToList();

        // Sorted, "30 10 115 125" has its longest early gap from 30 to 115, which is 85 minutes.
        // The late window starts at 120, so its longest gap runs from 125 to the end of the run at
        // 180, which is 55. In the row of 1500 minutes the late window closes at 1200, giving 1080
        // from 120.
        var timeline = BalanceTimeline.Of([], newThings, machinePlots: 4, runSeconds: 60 * runMinutes, cafesOpened: []);

        Assert.Equal(newThings.Count, timeline.NewThings);
        Assert.Equal(new Stretch(60 * early, 60 * earlyFrom), timeline.EarlyGap);
        // A run that ends within the first two hours has no late window, so its late gap is null
        // and not a stretch of length zero.
        Assert.Equal(late is { } l ? new Stretch(60 * l, 60 * lateFrom!.Value) : null, timeline.LateGap);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_claiming_the_investor_whenever_it_can_earns_from_it_far_less_than_the_cafe_in_fifteen_minutes(int seed)
    {
        using var simulation = ShopSimulation.Open(seed, _saveDir, SimulatedPlayer.Investor);
        // Fifteen simulated minutes, counted in frames.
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
    [InlineData("--simulate 60 --player everyone", "cheapest, human, none or investor")]
    [InlineData("--simulate 60 --player 1", "cheapest, human, none or investor")]
    [InlineData("--seed 3", "--simulate is missing")]
    public void Wrong_options_are_refused_with_the_reason_and_the_usage(string line, string reason)
    {
        var errors = new StringWriter();

        var code = SimulationCommand.Run(line.Split(' '), TextWriter.Null, errors);

        // Wrong options end with code 2, apart from the 1 of a folder in use. A player given by
        // number is refused as well, although a plain enum parse would accept "1".
        Assert.Equal(2, code);
        Assert.Contains(reason, errors.ToString());
        Assert.Contains(SimulationOptions.Usage, errors.ToString());
    }

    /// <summary>
    /// Tied to the end of the line only, so the time and whatever else stands before "investor" may
    /// vary. The fields must be two spaces apart, and an amount may end in one of the letters K, M,
    /// B or T.
    /// </summary>
    [GeneratedRegex(@"investor [\d.]+[KMBT]?  served (?<served>\d+)  seats \d+  machines (?<machines>\d+)  cashiers \d+  purchases (?<purchases>\d+)$")]
    private static partial Regex Summary();
}
