using System.Globalization;

namespace Desktop;

/// <summary>Command-line options of the host, for screenshots (README, smoke tests); the game itself takes none.</summary>
internal sealed record HostOptions(string? ScreenshotPath, int Frames, string? SceneName, WindowSize? Size = null)
{
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Parses the options, or returns null with the reason in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        string? screenshot = null;
        string? scene = null;
        int? frames = null;
        WindowSize? size = null;
        var reader = new OptionReader(args, "--screenshot", "--frames", "--scene", "--size");
        while (reader.Next(out var name, out var value))
        {
            switch (name)
            {
                case "--screenshot":
                    screenshot = value;
                    break;
                case "--scene":
                    scene = value;
                    break;
                case "--size":
                    size = WindowSize.Parse(value);
                    if (size is null)
                    {
                        error = $"--size needs WIDTHxHEIGHT of at least {WindowSize.Minimum}, not \"{value}\"";
                        return null;
                    }
                    break;
                default:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not \"{value}\"";
                        return null;
                    }
                    frames = n;
                    break;
            }
        }
        if (reader.Error is not null)
        {
            error = reader.Error;
            return null;
        }
        if (frames is not null && screenshot is null)
        {
            error = "--frames only goes with --screenshot";
            return null;
        }
        return new HostOptions(screenshot, frames ?? (screenshot is null ? 0 : DefaultScreenshotFrames), scene, size);
    }

    public const string Usage = "usage: CornerCafe [--scene NAME] [--size WIDTHxHEIGHT] [--screenshot FILE.png [--frames N]]";
}
