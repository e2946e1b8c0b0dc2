/*
 * Runs a world against the Raylib audio output with a looped clip, a one-shot and a missing clip,
 * then judges the result by the number of warnings logged. The expected counts follow IsReady, so
 * the test holds on machines with and without a sound device.
 */
using Desktop.Audio;
using Desktop.Tests.Support.Sound;
using Frame;

namespace Desktop.Tests;

[Collection(ListeningCollection.Name)]
public sealed class AudioOutputTests
{
    [Fact]
    public void Plays_or_stays_silent_without_failing_and_reports_a_missing_device_or_file_once()
    {
        using var world = new World(seed: 1);
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var output = RaylibAudioOutput.Open(assets, world.Log);
        world.Audio.Output = output;
        var warningsAfterOpen = world.Log.Count(LogLevel.Warning);
        // Without a device, opening must already have logged its single warning; this count is the
        // baseline for the last check.
        Assert.Equal(output.IsReady ? 0 : 1, warningsAfterOpen);

        var player = world.CreateObject("Music").Add(new AudioPlayer { Clip = new AudioClip("Loop", "music/CafeLoop.ogg"), Loop = true, Volume = 0.5f });
        player.Play();
        player.PlayOneShot(new AudioClip("Click", "sounds/Click.wav"));
        var missing = new AudioClip("Gone", "sounds/NoSuchClip.wav");
        player.PlayOneShot(missing);
        // Played a second time on purpose: a repeated failure of the same clip must not add
        // another warning.
        player.PlayOneShot(missing);
        for (var i = 0; i < 3; i++)
        {
            world.Step(1f / 60f);
            output.Update(silent: false);
        }
        player.Stop();

        var expected = output.IsReady ? 1 : 0; // the missing clip, once; nothing at all without a device
        Assert.Equal(warningsAfterOpen + expected, world.Log.Count(LogLevel.Warning));
    }
}
