using System.Globalization;

namespace Desktop;

/// <summary>Command-line options of the host, for screenshots (README, smoke tests); the game itself takes none.</summary>
internal sealed record HostOptions(string? ScreenshotPath, int Frames, string? SceneName, WindowSize? Size = null)
{
    /// <summary>Where each frame's times are written (--frame-log), or null.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Where every change of the money is written with its time (--money-log), or null.</summary>
    public string? MoneyLogPath { get; init; }

    /// <summary>Where each move of the keyboard's focus ring is written with its time (--focus-log), or null.</summary>
    public string? FocusLogPath { get; init; }

    /// <summary>Folder that receives the last frame's drawing calls and their textures at the end (--draw-trace).</summary>
    public string? DrawTracePath { get; init; }

    /// <summary>Seconds between buyers from every spawner of each scene (--spawn-every), for crowd measurements.</summary>
    public float? SpawnEvery { get; init; }

    public const int DefaultScreenshotFrames = 60;

    /// <summary>Parses the options, or returns null with the reason in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        string? screenshot = null;
        string? scene = null;
        int? frames = null;
        string? frameLog = null;
        string? moneyLog = null;
        string? focusLog = null;
        string? drawTrace = null;
        float? spawnEvery = null;
        WindowSize? size = null;
        var reader = new OptionReader(args, "--screenshot", "--frames", "--scene", "--size", "--frame-log", "--money-log", "--focus-log", "--spawn-every", "--draw-trace");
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
                case "--frame-log":
                    frameLog = value;
                    break;
                case "--money-log":
                    moneyLog = value;
                    break;
                case "--focus-log":
                    focusLog = value;
                    break;
                case "--draw-trace":
                    drawTrace = value;
                    break;
                case "--spawn-every":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var every) || !(every >= MinSpawnEvery))
                    {
                        error = $"--spawn-every needs seconds of at least {MinSpawnEvery.ToString(CultureInfo.InvariantCulture)}, not \"{value}\"";
                        return null;
                    }
                    spawnEvery = every;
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
        return new HostOptions(screenshot, frames ?? (screenshot is null ? 0 : DefaultScreenshotFrames), scene, size)
        {
            FrameLogPath = frameLog,
            MoneyLogPath = moneyLog,
            FocusLogPath = focusLog,
            DrawTracePath = drawTrace,
            SpawnEvery = spawnEvery,
        };
    }

    /// <summary>Shortest gap between buyers: one a frame.</summary>
    public const float MinSpawnEvery = 1f / 60f;

    public const string Usage = "usage: CornerCafe [--scene NAME] [--size WIDTHxHEIGHT] [--screenshot FILE.png [--frames N]]"
        + " [--frame-log FILE.csv] [--money-log FILE.csv] [--focus-log FILE.csv] [--spawn-every SECONDS] [--draw-trace DIR]";
}
