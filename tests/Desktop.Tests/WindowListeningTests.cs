using System.Text.Json.Nodes;
using Desktop.Tests.Support;
using Desktop.Tests.Support.Sound;
using Frame;
using LevelManagement;

namespace Desktop.Tests;

/// <summary>
/// The game's window driven as a player drives it (xdotool presses M and moves the keyboard focus away) and heard
/// through a private sound server: the sound fades out and back in instead of cutting.
/// </summary>
public sealed class WindowListeningTests : IClassFixture<DisplayFixture>, IDisposable
{
    private const double Silent = -80;

    // The tune's first half minute: the menu has played no further when the test listens.
    private static readonly Lazy<float[]> Song = new(() => ClipSamples.Of("music/" + AudioCatalog.MusicClipName + ".ogg")[..(30 * Recording.Rate)]);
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
        }, "--scene", GameScenes.MainMenu);
        Assert.True(game.WaitForLine("[info] Window open"), game.Stderr);
        var input = new WindowInput(_display.Xvfb.Display, game);
        input.FocusTheWindow();
        using var recording = server.Record();
        // The main menu plays the tune alone: no customer's sound lands on an edge.
        Assert.True(recording.WaitFor(db => db > Heard, 20), "the main menu is never heard:\n" + game.Stderr);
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
    /// Around the moment the tune goes (or comes), the 10 ms next to the silence are heard at well under the tune's
    /// gain a little further off: a fade (a few frames' steps) passes through them, a cut does not. The gain is the
    /// tune's own, found in the recording by its shape, so the music's louder and softer notes do not count.
    /// </summary>
    private static void AssertFaded(float[] heard, int from, bool toSilence, string what)
    {
        var window = Recording.Rate / 500;
        var levels = Levels.WindowRms(heard.AsSpan(from), window).Select(Levels.Db).ToArray();
        // The edge: where 20 ms of silence begin after sound, or where sound comes after 20 ms of silence.
        var edgeWindow = Enumerable.Range(50, Math.Max(0, levels.Length - 150)).FirstOrDefault(i => toSilence
            ? levels[i - 1] >= Silent && levels[i..(i + 10)].All(l => l < Silent)
            : levels[i] >= Silent && levels[(i - 10)..i].All(l => l < Silent), -1);
        Assert.True(edgeWindow >= 0, $"{what}: no edge between sound and silence found");
        var edge = from + edgeWindow * window;
        var ms = Recording.Rate / 1000;
        // Full sound well clear of the fade, which a slow frame (the window in the background) can stretch: the
        // nearest 100 ms that are plainly the tune, since a busy machine may starve the stream for a moment.
        var (far, songAt, score) = (-1, 0, 0.0);
        for (var step = 0; step < 4 && score <= 0.9; step++)
        {
            var at = toSilence ? edge - (400 + 100 * step) * ms : edge + (150 + 100 * step) * ms;
            if (at < 0 || at + 100 * ms > heard.Length)
            {
                break;
            }
            (far, (songAt, score)) = (at, Correlation.Best(Song.Value, heard.AsSpan(at, 100 * ms).ToArray()));
        }
        Assert.True(far >= 0, $"{what}: the edge is too near an end of the recording");
        Assert.True(score > 0.9, $"{what}: the tune is not found beside the edge (best match {score:0.00})");
        double GainOver(int start) => Levels.GainOf(heard.AsSpan(start, 10 * ms), Song.Value.AsSpan(songAt + start - far, 10 * ms));
        var ratio = GainOver(toSilence ? edge - 10 * ms : edge) / Levels.GainOf(heard.AsSpan(far, 100 * ms), Song.Value.AsSpan(songAt, 100 * ms));
        Assert.True(ratio < 0.55, $"{what}: the 10 ms beside the silence are heard at {ratio:0.00} of the tune's gain: a cut, not a fade");
    }

}
