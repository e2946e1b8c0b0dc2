using System.Globalization;

namespace Desktop.Simulation;

/// <summary>What the scripted player of the headless run does.</summary>
internal enum SimulatedPlayer
{
    /// <summary>Buys the cheapest thing it can afford, never claims a reward.</summary>
    Cheapest,

    /// <summary>Buys nothing: the shop runs as it was saved.</summary>
    None,

    /// <summary>Buys as <see cref="Cheapest"/> and also claims the investor whenever a video is available.</summary>
    Investor,

    /// <summary>Plays as a person does: looks in now and then, buys what is new, presses Level up a few times.</summary>
    Human,
}

/// <summary>Options of the headless run: how long to simulate, the random seed, where the save goes, the player and the café (the first one when not given).</summary>
internal sealed record SimulationOptions(double Seconds, int? Seed, string? SaveDir, SimulatedPlayer Player = SimulatedPlayer.Cheapest, Cafe? Cafe = null)
{
    public const string Flag = "--simulate";

    public static string Usage => "usage: CornerCafe --simulate SECONDS [--seed N] [--save-dir DIR] [--player cheapest|human|none|investor] [--cafe " + CafeIds + "]";

    private static string CafeIds => string.Join('|', Cafes.All.Select(c => c.Id));

    /// <summary>Whether the command line asks for the headless run rather than the window.</summary>
    public static bool IsRequested(IReadOnlyList<string> args) => args.Contains(Flag);

    /// <summary>Parses the options, or returns null with the reason in <paramref name="error"/>.</summary>
    public static SimulationOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        double? seconds = null;
        int? seed = null;
        string? saveDir = null;
        var player = SimulatedPlayer.Cheapest;
        Cafe? cafe = null;
        var reader = new OptionReader(args, Flag, "--seed", "--save-dir", "--player", "--cafe");
        while (reader.Next(out var name, out var value))
        {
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
                case "--player":
                    if (!Enum.TryParse(value, ignoreCase: true, out player) || !Enum.IsDefined(player) || char.IsDigit(value[0]))
                    {
                        error = $"--player needs cheapest, human, none or investor, not \"{value}\"";
                        return null;
                    }
                    break;
                case "--cafe":
                    cafe = Cafes.All.FirstOrDefault(c => c.Id == value);
                    if (cafe is null)
                    {
                        error = $"--cafe needs {CafeIds.Replace("|", ", ", StringComparison.Ordinal)}, not \"{value}\"";
                        return null;
                    }
                    break;
                default:
                    saveDir = value;
                    break;
            }
        }
        if (reader.Error is not null)
        {
            error = reader.Error;
            return null;
        }
        if (seconds is null)
        {
            error = $"{Flag} is missing";
            return null;
        }
        return new SimulationOptions(seconds.Value, seed, saveDir, player, cafe);
    }
}
