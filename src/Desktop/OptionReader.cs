namespace Desktop;

/// <summary>
/// Reads a command line of "--name value" pairs (and of the few switches named in <see cref="Switches"/>, which take
/// no value), one at a time, so each command's own checks on a value run in the order the pairs were given and the
/// first fault is the one reported.
/// </summary>
internal sealed class OptionReader(IReadOnlyList<string> args, params string[] names)
{
    private int _next;

    /// <summary>Options that stand alone; <see cref="Next"/> gives them an empty value.</summary>
    public string[] Switches { get; init; } = [];

    /// <summary>Why reading stopped early, or null while every pair so far was well formed.</summary>
    public string? Error { get; private set; }

    /// <summary>The next pair; false at the end of the line or at the first unknown name or missing value.</summary>
    public bool Next(out string name, out string value)
    {
        name = value = "";
        if (Error is not null || _next >= args.Count)
        {
            return false;
        }
        name = args[_next];
        if (Array.IndexOf(Switches, name) >= 0)
        {
            _next++;
            return true;
        }
        if (Array.IndexOf(names, name) < 0)
        {
            Error = $"unknown option \"{name}\"";
            return false;
        }
        if (_next + 1 >= args.Count || args[_next + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Error = $"option {name} needs a value";
            return false;
        }
        value = args[_next + 1];
        _next += 2;
        return true;
    }
}
