/*
 * Checks how the desktop host's command line is parsed. Each test splits a plain line into
 * arguments and passes them to the parser, which gives either options and a null error, or null
 * and a reason. The tests look at both results, so a refusal must also explain itself.
 */
namespace Desktop.Tests;

public sealed class HostOptionsTests
{
    [Theory]
    [InlineData("", null, 0, null)]
    [InlineData("--screenshot a.png", "a.png", HostOptions.DefaultScreenshotFrames, null)]
    [InlineData("--screenshot a.png --frames 5", "a.png", 5, null)]
    [InlineData("--frames 5 --screenshot a.png --scene Shop", "a.png", 5, "Shop")]
    [InlineData("--scene Shop", null, 0, "Shop")]
    public void Accepts_the_screenshot_and_scene_options(string line, string? screenshot, int frames, string? scene)
    {
        var options = HostOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        // The whole value is compared, so options the line does not name must keep their defaults:
        // the frame count is 0 without a screenshot and the default count with one.
        Assert.Equal(new HostOptions(screenshot, frames, scene), options);
    }

    [Fact]
    public void Accepts_the_measuring_options_beside_the_others()
    {
        var options = HostOptions.Parse(Split("--scene Shop --frame-log f.csv --money-log m.csv --focus-log k.csv --spawn-every 0.05 --draw-trace t"), out var error);

        Assert.Null(error);
        Assert.Equal(new HostOptions(null, 0, "Shop") { FrameLogPath = "f.csv", MoneyLogPath = "m.csv", FocusLogPath = "k.csv", SpawnEvery = 0.05f, DrawTracePath = "t" }, options);
    }

    /// <summary>
    /// An option's name is not taken as the value of the one before it, as in "--screenshot
    /// --frames 3". NaN has a row because it compares false with every number, so a plain "less
    /// than the minimum" test would let it through.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option")]
    [InlineData("--screenshot", "needs a value")]
    [InlineData("--screenshot --frames 3", "needs a value")]
    [InlineData("--screenshot a.png --frames 0", "at least 1")]
    [InlineData("--screenshot a.png --frames -2", "at least 1")]
    [InlineData("--screenshot a.png --frames ten", "at least 1")]
    [InlineData("--frames 3", "only goes with --screenshot")]
    [InlineData("--size 1000", "WIDTHxHEIGHT")]
    [InlineData("--size 320x200", "at least 640x480")]
    [InlineData("--size axb", "WIDTHxHEIGHT")]
    [InlineData("--frame-log", "needs a value")]
    [InlineData("--spawn-every 0", "at least")]
    [InlineData("--spawn-every 0.001", "at least")]
    [InlineData("--spawn-every NaN", "at least")]
    [InlineData("--spawn-every soon", "at least")]
    [InlineData("--draw-trace --scene Shop", "needs a value")]
    public void Refuses_wrong_options_with_the_reason(string line, string reason)
    {
        Assert.Null(HostOptions.Parse(Split(line), out var error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// The minimum itself, 640x480, is accepted.
    /// </summary>
    [Theory]
    [InlineData("--size 640x480", 640, 480)]
    [InlineData("--size 2560x1080 --screenshot a.png", 2560, 1080)]
    public void Takes_a_window_size_of_at_least_the_minimum(string line, int width, int height)
    {
        var options = HostOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal(new WindowSize(width, height), options!.Size);
    }

    /// <summary>
    /// Dropping empty entries turns an empty line into no arguments instead of one empty argument.
    /// Quotes mean nothing here, so a value in these rows cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
