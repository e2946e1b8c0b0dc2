using System.Text.Json.Nodes;
using Desktop.Tests.Support;
using Desktop.Tests.Support.Sound;
using Frame;

namespace Desktop.Tests;

/// <summary>
/// The game's window driven as a player drives it (xdotool presses M and moves the keyboard focus away) and heard
/// through a private sound server: the sound fades out and back in instead of cutting.
/// </summary>
public sealed class WindowListeningTests : IClassFixture<DisplayFixture>, IDisposable
{
    private const double Silent = -80;
    private const double Heard = -50;

    private readonly DisplayFixture _display;
    private readonly string _home = Directory.CreateTempSubdirectory("cornercafe-home").FullName;

    public WindowListeningTests(DisplayFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [SkippableFact]
    public void The_M_key_and_a_lost_focus_fade_the_sound_out_and_back_in()
    {
        var why = PulseServer.WhyUnavailable() ?? (PulseServer.Tool("xdotool") is null ? "xdotool is not installed (Debian package xdotool)" : null);
        Skip.If(why is not null, why);
        // The background mute is on, so that a lost focus silences the game.
        var data = Path.Combine(_home, GameSetup.ProductName);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Preferences.FileName), new JsonObject { [AudioSystem.MuteInBackgroundKey] = true }.ToJsonString());
        using var server = PulseServer.TryStart(out var reason) ?? throw new InvalidOperationException(reason);
        using var game = GameProcess.Start(new Dictionary<string, string?>
        {
            ["DISPLAY"] = _display.Xvfb.Display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = _home,
            ["PULSE_SERVER"] = server.Address,
        }, "--scene", GameScenes.Shop);
        Assert.True(game.WaitForLine("[info] Window open"), game.Stderr);
        var input = new WindowInput(_display.Xvfb.Display, game);
        input.FocusTheWindow();
        using var recording = server.Record();
        Assert.True(recording.WaitFor(db => db > Heard, 20), "the shop is never heard:\n" + game.Stderr);
        Thread.Sleep(500);

        var changes = new List<(string What, bool ToSilence, long AtSample)>();
        void Change(string what, bool toSilence, Action act)
        {
            changes.Add((what, toSilence, recording.SoFar().Samples.Length));
            act();
            Assert.True(recording.WaitFor(db => toSilence ? db < Silent : db > Heard, 10),
                $"{what}: the sound never followed (the focus on {input.Run("xdotool", ["getwindowfocus"]).Trim()}, the game's window {input.Window()})\n" + game.Stderr);
            // A moment at the new level, so the next change starts well clear of this one.
            Thread.Sleep(500);
        }
        Change("M pressed", true, () => input.Press("m"));
        Change("M pressed again", false, () => input.Press("m"));
        Change("the focus lost", true, input.FocusElsewhere);
        Change("the focus back", false, input.FocusTheWindow);
        var heard = recording.Stop().Samples;

        foreach (var (what, toSilence, at) in changes)
        {
            // From a little before the command: what was written of the recording by then lags what was played.
            AssertFaded(heard, Math.Max(0, (int)at - Recording.Rate * 3 / 10), toSilence, what);
        }
    }

    /// <summary>
    /// Around the moment the sound goes (or comes), the 10 ms next to the silence are well under the music's level
    /// a little further off: a fade (a few frames' steps) passes through them, a cut does not.
    /// </summary>
    private static void AssertFaded(float[] heard, int from, bool toSilence, string what)
    {
        var window = Recording.Rate / 500;
        var levels = Levels.WindowRms(heard.AsSpan(from), window).Select(Levels.Db).ToArray();
        // The edge: where 20 ms of silence begin after sound, or where sound comes after 20 ms of silence.
        var edge = Enumerable.Range(50, Math.Max(0, levels.Length - 110)).FirstOrDefault(i => toSilence
            ? levels[i - 1] >= Silent && levels[i..(i + 10)].All(l => l < Silent)
            : levels[i] >= Silent && levels[(i - 10)..i].All(l => l < Silent), -1);
        Assert.True(edge >= 0, $"{what}: no edge between sound and silence found");
        // 2 ms windows: the 10 ms beside the edge (the last or first step of a fade), against 40 ms of the music
        // 60 to 100 ms away from it.
        var (near, far) = toSilence
            ? (levels[(edge - 5)..edge], levels[(edge - 50)..(edge - 30)])
            : (levels[edge..(edge + 5)], levels[(edge + 30)..(edge + 50)]);
        var drop = Power(near) - Power(far);
        Assert.True(drop < -4, $"{what}: the 10 ms beside the silence are only {drop:0.0} dB under the music: a cut, not a fade");
    }

    private static double Power(double[] levelsDb) => 10 * Math.Log10(levelsDb.Average(l => Math.Pow(10, l / 10)));
}
