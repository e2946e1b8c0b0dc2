using System.Globalization;

namespace Desktop.Simulation;

/// <summary>Options of the headless run: how long to simulate, the random seed, and where the save goes.</summary>
internal sealed record SimulationOptions(double Seconds, int? Seed, string? SaveDir)
{
    public const string Flag = "--simulate";

    public const string Usage = "usage: CornerCafe --simulate SECONDS [--seed N] [--save-dir DIR]";

    /// <summary>Whether the command line asks for the headless run rather than the window.</summary>
    public static bool IsRequested(IReadOnlyList<string> args) => args.Contains(Flag);

    /// <summary>Parses the options, or returns null with the reason in <paramref name="error"/>.</summary>
    public static SimulationOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        double? seconds = null;
        int? seed = null;
        string? saveDir = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is not (Flag or "--seed" or "--save-dir"))
            {
                error = $"unknown option \"{name}\"";
                return null;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"option {name} needs a value";
                return null;
            }
            var value = args[++i];
            switch (name)
            {
                case Flag:
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || double.IsInfinity(s))
                    {
                        error = $"{Flag} needs a number of seconds above 0, not \"{value}\"";
                        return null;
                    }
                    seconds = s;
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                    {
                        error = $"--seed needs a whole number, not \"{value}\"";
                        return null;
                    }
                    seed = n;
                    break;
                default:
                    saveDir = value;
                    break;
            }
        }
        if (seconds is null)
        {
            error = $"{Flag} is missing";
            return null;
        }
        return new SimulationOptions(seconds.Value, seed, saveDir);
    }
}
