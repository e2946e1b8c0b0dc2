/*
 * Compares what the game pays for time away with what the same shop earns when it is simulated for
 * that time. A test builds a shop in _saveDir, quits, and lets Headless run a copy of the save in
 * _awayDir. The payment comes either from WelcomeBackUI.Estimate or from reopening _saveDir with a
 * later clock. Headless has to run after the last quit and before anything else opens _saveDir, so
 * that both sides start from the same save.
 */
using Desktop.Simulation;
using Frame;
using LevelManagement;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The welcome-back estimate against what the same shop really earns, run headless with nobody playing.</summary>
public sealed class WelcomeBackEstimateTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no two cases share these folders.
    /// </summary>
    private readonly string _saveDir = Directory.CreateTempSubdirectory("cornercafe-welcome-test").FullName;
    private readonly string _awayDir = Directory.CreateTempSubdirectory("cornercafe-welcome-away").FullName;

    public void Dispose()
    {
        Directory.Delete(_saveDir, recursive: true);
        Directory.Delete(_awayDir, recursive: true);
    }

    private static void Run(ShopSimulation simulation, double minutes)
    {
        // Counts frames of simulated time, not real time: 15 minutes is 900 times StepsPerSecond,
        // and 1 / 60d of a minute is one second's worth.
        for (var frame = 0; frame < minutes * 60 * ShopSimulation.StepsPerSecond; frame++)
        {
            simulation.StepFrame();
        }
    }

    /// <summary>
    /// Returns the simulation still open after the run. The caller disposes it, and calls Quit
    /// first where a later phase carries on from the folder.
    /// </summary>
    private ShopSimulation Open(SimulatedPlayer player, double minutes, int seed, DateTimeOffset? clockStart = null)
    {
        var simulation = ShopSimulation.Open(seed, _saveDir, player, clockStart);
        Run(simulation, minutes);
        return simulation;
    }

    private static DateTimeOffset Now(ShopSimulation simulation) => simulation.World.App.Clock.GetUtcNow();

    /// <summary>The café as saved after <paramref name="minutes"/> headless with nobody playing, in a copy of the folder.</summary>
    private ShopSummary Headless(double minutes, int seed)
    {
        // Working on a copy keeps the headless run from changing _saveDir, which a later Open must
        // find as the player left it.
        foreach (var file in Directory.GetFiles(_saveDir))
        {
            File.Copy(file, Path.Combine(_awayDir, Path.GetFileName(file)), overwrite: true);
        }
        using var away = ShopSimulation.Open(seed, _awayDir, SimulatedPlayer.None);
        Run(away, minutes);
        return away.Summary();
    }

    /// <summary>
    /// The tolerance is a tenth of the headless earnings: against 1000 earned, 900 to 1100 passes,
    /// and 1050 is printed as +5.0 %.
    /// </summary>
    private void AssertWithinATenth(double estimate, double earned, string what)
    {
        var line = $"{what}: {estimate:0} paid against {earned:0} earned headless ({(estimate / earned - 1) * 100:+0.0;-0.0} %)";
        output.WriteLine(line);
        Assert.True(Math.Abs(estimate - earned) <= 0.1 * earned, line);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(8, 2)]
    [InlineData(20, 3)]
    [InlineData(45, 4)]
    public void The_estimate_is_within_a_tenth_of_two_hours_run_headless_with_nobody_playing(double buildMinutes, int seed)
    {
        // The build-out: what the scripted player has bought by then.
        using (var building = Open(SimulatedPlayer.Cheapest, buildMinutes, seed))
        {
            building.Quit();
        }
        // The player watches the café for a quarter of an hour, then quits.
        double estimate;
        ServiceCapacity capacity;
        using (var watching = Open(SimulatedPlayer.None, 15, seed + 10))
        {
            capacity = ServiceCapacity.Of(watching.World);
            // Taken while the world is still open, and for two hours to match the 120 minutes run
            // headless below.
            estimate = WelcomeBackUI.Estimate(EarningsMeter.Stored(watching.World.App), capacity, TimeSpan.FromHours(2));
            watching.Quit();
        }
        var away = Headless(120, seed + 20);

        AssertWithinATenth(estimate, away.Earned, $"built for {buildMinutes} min, seed {seed}");
        // The capacity bounds every payment: a café must never serve more, or an honest welcome back would be cut.
        var served = away.Served / away.GameSeconds;
        output.WriteLine($"built for {buildMinutes} min, seed {seed}: served {served / capacity.OrdersPerSecond * 100:0.0} % of the capacity");
        Assert.True(served <= capacity.OrdersPerSecond, $"served {served:0.0000} orders a second, more than the capacity of {capacity.OrdersPerSecond:0.0000}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_third_cashier_bought_a_minute_before_quitting_is_paid_for_an_hour_later(int seed)
    {
        DateTimeOffset left;
        using (var building = ShopSimulation.Open(seed, _saveDir))
        {
            // A null Instance also counts as "not 3", so the loop goes on until the manager
            // exists. The assertion ends it after an hour of game time.
            while (CashierManager.Instance?.GetCashierCount() is not 3)
            {
                Assert.True(building.World.Time.Now < 3600, "the third cashier was never bought");
                building.StepFrame();
            }
            // Stops the buying, so the shop stays as it is for its last minute.
            building.World.FindObjectOfType<ScriptedPlayer>()!.buys = false;
            Run(building, 1);
            building.Quit();
            left = Now(building);
        }
        var earned = Headless(60, seed + 20).Earned;

        // The clock starts an hour after the quit, matching the 60 minutes of Headless; one second
        // of frames is run before the payment is read.
        using var back = Open(SimulatedPlayer.None, 1 / 60d, seed + 30, left + TimeSpan.FromHours(1));
        AssertWithinATenth(back.WelcomeBackPaid, earned, $"third cashier, seed {seed}");
    }

    [Fact]
    public void Saving_the_settings_at_the_main_menu_before_opening_the_cafe_leaves_the_hour_away_to_be_paid()
    {
        // Built and watched for a quarter of an hour that ended an hour ago: the clocks of what follows are right.
        var returned = DateTimeOffset.UtcNow;
        // If the return is at 12:00, watching starts at 10:45 and building at 10:33. Watching then
        // ends at 11:00, an hour before the return.
        var watched = returned - TimeSpan.FromHours(1) - TimeSpan.FromMinutes(15);
        using (var building = Open(SimulatedPlayer.Cheapest, 12, 5, watched - TimeSpan.FromMinutes(12)))
        {
            building.Quit();
        }
        DateTimeOffset left;
        using (var watching = Open(SimulatedPlayer.None, 15, 15, watched))
        {
            watching.Quit();
            left = Now(watching);
        }
        // Must come before the menu session, which works in _saveDir itself and may alter what
        // Headless would copy.
        var earned = Headless(60, 25).Earned;

        using (var menu = new World(seed: 35))
        {
            menu.App.PersistentDataPath = _saveDir;
            // The menu session takes place an hour after the quit. If saving the settings counted
            // as leaving the café, the hour would be lost and the payment below would fall short.
            menu.App.Clock = new SimulatedClock(menu.Time, left + TimeSpan.FromHours(1));
            GameSetup.Register(menu);
            menu.Scenes.LoadNow(GameScenes.MainMenu);
            menu.Step(ShopSimulation.Step);
            MainMenu.Instance!.OnSettingsPressed();
            // Each press is followed by a step or the quit, and the settings menu's Instance is
            // used only after this one.
            menu.Step(ShopSimulation.Step);
            SettingsMenu.Instance!.OnBackPressed();
            menu.Quit();
        }
        using var back = Open(SimulatedPlayer.None, 1 / 60d, 45, left + TimeSpan.FromHours(1));
        AssertWithinATenth(back.WelcomeBackPaid, earned, "after the settings");
    }
}
