/*
 * Runs the real game against a sound server of the test's own and checks that play goes on when
 * the server dies or appears late. StartGame points the game at that server through PULSE_SERVER,
 * the game's log lines show what it noticed, and AssertHeard records at the server to prove that
 * sound arrives. The tests are skipped where such a server cannot run.
 */
using System.Text.RegularExpressions;
using Desktop.Tests.Support;
using Desktop.Tests.Support.Sound;

namespace Desktop.Tests;

/// <summary>The game as a player runs it while its sound server comes and goes: it keeps running and says so once.</summary>
public sealed class SoundServerTests : IClassFixture<DisplayFixture>, IDisposable
{
    /// <summary>
    /// Beginnings of the game's log lines, both waited for and counted, so they must match its
    /// wording exactly.
    /// </summary>
    private const string Lost = "[warning] The sound device stopped taking sound";
    private const string Missing = "[warning] No sound device could be opened";
    private const string Found = "[info] A sound device is open now";

    private readonly DisplayFixture _display;
    private readonly string _home = Directory.CreateTempSubdirectory("cornercafe-home").FullName;

    public SoundServerTests(DisplayFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private GameProcess StartGame(PulseServer server) => GameProcess.Start(new Dictionary<string, string?>
    {
        ["DISPLAY"] = _display.Xvfb.Display,
        ["WAYLAND_DISPLAY"] = null,
        ["XDG_DATA_HOME"] = _home,
        ["PULSE_SERVER"] = server.Address,
    }, "--scene", GameScenes.Shop);

    [SkippableFact]
    public void Killing_the_sound_server_during_play_leaves_the_game_running_with_one_log_line()
    {
        var why = PulseServer.WhyUnavailable();
        Skip.If(why is not null, why);
        using var server = PulseServer.TryStart(out var reason) ?? throw new InvalidOperationException(reason);
        using var game = StartGame(server);
        Assert.True(game.WaitForLine("[info] Window open"), game.Stderr);
        // The game has to be heard first; otherwise there would be no working sound to lose.
        AssertHeard(server, game);

        server.Kill();

        Assert.True(game.WaitForLine(Lost), "the loss was never noticed:\n" + game.Stderr);
        // Leaves half a second in which a warning repeated again and again would show up in the
        // count below.
        Thread.Sleep(500);
        game.Signal(15);
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("[info] Quitting (SIGTERM).", game.Stderr);
        Assert.Single(Regex.Matches(game.Stderr, Regex.Escape(Lost)));
        Assert.DoesNotContain("[error]", game.Stderr);
    }

    [SkippableFact]
    public void A_sound_server_that_starts_after_the_game_is_found_and_heard()
    {
        var why = PulseServer.WhyUnavailable();
        Skip.If(why is not null, why);
        // Prepared but not yet started: the game gets the server's address while nothing answers
        // there.
        using var server = PulseServer.Prepare();
        using var game = StartGame(server);
        Assert.True(game.WaitForLine(Missing), game.Stderr);

        // Start returns null when it succeeds.
        Assert.Null(server.Start());

        Assert.True(game.WaitForLine(Found), "the new server was never found:\n" + game.Stderr);
        AssertHeard(server, game);
        game.Signal(15);
        Assert.Equal(0, game.WaitForExit());
        Assert.Single(Regex.Matches(game.Stderr, Regex.Escape(Missing)));
        Assert.Single(Regex.Matches(game.Stderr, Regex.Escape(Found)));
    }

    /// <summary>The shop's music reaches the server: a second of it is well above silence.</summary>
    private static void AssertHeard(PulseServer server, GameProcess game)
    {
        using var recording = server.Record();
        Thread.Sleep(1500);
        var level = Levels.Db(Levels.Rms(recording.Stop().Samples));
        // -50 dBFS is an amplitude of about 0.003 of full scale.
        Assert.True(level > -50, $"the game is not heard ({level:0.0} dBFS):\n" + game.Stderr);
    }
}
