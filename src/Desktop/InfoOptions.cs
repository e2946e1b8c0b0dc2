using Desktop.Simulation;

namespace Desktop;

/// <summary>The options that only answer a question (--version, --help) and exit before any window opens.</summary>
internal static class InfoOptions
{
    public static readonly string Help = string.Join(Environment.NewLine,
        $"{GameWindow.Title} {GameVersion.Text}: an idle café game.",
        HostOptions.Usage,
        SimulationOptions.Usage,
        "usage: CornerCafe --version | --help",
        "",
        "  (no options)          play",
        "  --scene NAME          start in the scene NAME instead of the menu",
        "  --size WxH            open the window at that size (e.g. 1600x900)",
        "  --screenshot FILE     save the window as a PNG after some frames, then quit",
        $"  --frames N            how many frames before the screenshot (default {HostOptions.DefaultScreenshotFrames})",
        "  --simulate SECONDS    run the shop without a window for that much game time and print a summary",
        "  --seed N              random seed of the simulation",
        "  --save-dir DIR        folder of the simulation's save (default: a fresh temporary one)",
        "  --version             print the version and exit",
        "  --help                print this and exit");

    /// <summary>The text to print for an info option, or null when the line asks for none.</summary>
    public static string? AnswerFor(IReadOnlyList<string> args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            return Help;
        }
        return args.Contains("--version") ? $"{GameWindow.Title} {GameVersion.Text}" : null;
    }
}
