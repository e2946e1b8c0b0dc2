/*
 * Answers --help, -h and --version with text built from the command line alone, leaving the
 * printing to the caller. The argument list is only searched, not parsed, so the other options on
 * the line are not checked here. HostOptions.Parse knows none of these names and would report
 * "unknown option", so this question has to be asked before that parse.
 */
using Desktop.Simulation;

namespace Desktop;

/// <summary>The options that only answer a question (--version, --help) and exit before any window opens.</summary>
internal static class InfoOptions
{
    /// <summary>
    /// Joined once, when the type is initialised, with the platform's own line ending between
    /// entries and none after the last. Defaults and limits are interpolated from the constants, so
    /// --frames shows 60 from DefaultScreenshotFrames and follows it when it changes.
    /// </summary>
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
        "",
        "  benchmark options (bench/README.md):",
        "  --frame-log FILE      write every drawn frame's times to FILE (CSV)",
        "  --money-log FILE      write every change of the money with its time to FILE (CSV)",
        "  --focus-log FILE      write every move of the keyboard's focus ring with its time to FILE (CSV)",
        "  --draw-trace DIR      write the last frame's drawing calls and textures into DIR at the end",
        "  --spawn-every SEC     every spawner releases a buyer this often",
        $"  --walkers N           keep N more passers-by walking, past what the seats let in (up to {HostOptions.MaxWalkers})",
        $"  --fps N               hold the window to N frames a second instead of 60 (1 to {HostOptions.MaxFps})",
        "  --uncapped            draw frames as fast as they come, without waiting",
        "",
        "  --simulate SECONDS    run the shop without a window for that much game time and print a summary",
        "  --seed N              random seed of the simulation",
        "  --save-dir DIR        folder of the simulation's save (default: a fresh temporary one)",
        "  --version             print the version and exit",
        "  --help                print this and exit");

    /// <summary>The text to print for an info option, or null when the line asks for none.</summary>
    public static string? AnswerFor(IReadOnlyList<string> args)
    {
        // Matches whole arguments, case-sensitively, at any position. Tested before --version, so
        // "--version --help" gives the help text.
        if (args.Contains("--help") || args.Contains("-h"))
        {
            return Help;
        }
        return args.Contains("--version") ? $"{GameWindow.Title} {GameVersion.Text}" : null;
    }
}
