using System.Diagnostics;

namespace Desktop.Tests.Support;

/// <summary>
/// Plays the game in its window by the keyboard alone: keys go in through xdotool as a person's would, the game's
/// focus log (--focus-log) says where each Tab went, and a picture of the window is kept for every step.
/// </summary>
internal sealed class KeyboardPlayer
{
    /// <summary>Held this long, a key is down over several frames even on a busy machine, so the game never misses it.</summary>
    private const string Hold = "0.15";

    private static readonly TimeSpan TabPatience = TimeSpan.FromSeconds(3);
    private readonly string _display;
    private readonly GameProcess _game;
    private readonly string _focusLog;
    private readonly string _pictures;
    private string? _window;
    private int _pictureCount;

    public KeyboardPlayer(string display, GameProcess game, string focusLog, string pictures)
    {
        (_display, _game, _focusLog, _pictures) = (display, game, focusLog, pictures);
        Directory.CreateDirectory(pictures);
    }

    /// <summary>Path of the control the ring is on ("Hud/ShopHud/ShopButton"); empty while it shows on none.</summary>
    public string Focused => FocusLines().LastOrDefault() ?? "";

    /// <summary>Presses Tab (Shift+Tab backwards) until the ring is on a control <paramref name="wanted"/> takes; returns its path.</summary>
    public string TabTo(Func<string, bool> wanted, string what, bool back = false)
    {
        var seen = new List<string>();
        for (var i = 0; i < 80; i++)
        {
            var path = Tab(back);
            if (path is not null && wanted(path))
            {
                return path;
            }
            seen.Add(path ?? "(no move)");
        }
        throw new InvalidOperationException($"Tab never reached {what}; the ring went over:\n{string.Join('\n', seen.Distinct())}\n{_game.Stderr}");
    }

    public string TabTo(string pathEnd, bool back = false) => TabTo(p => p.EndsWith(pathEnd, StringComparison.Ordinal), pathEnd, back);

    /// <summary>One Tab press; the path the ring moved to, or null when it did not move (nothing to walk yet).</summary>
    public string? Tab(bool back = false)
    {
        var before = FocusLines().Count;
        Send(back ? ["keydown", "shift", "keydown", "Tab", "sleep", Hold, "keyup", "Tab", "keyup", "shift"] : Key("Tab"));
        var deadline = DateTime.UtcNow + TabPatience;
        while (DateTime.UtcNow < deadline)
        {
            var lines = FocusLines();
            if (lines.Count > before)
            {
                return lines[^1];
            }
            Thread.Sleep(20);
        }
        return null;
    }

    /// <summary>Presses a key (xdotool's name: Return, Escape) and gives the game a moment to answer it.</summary>
    public void Press(string key)
    {
        Send(Key(key));
        Thread.Sleep(600);
    }

    /// <summary>Keeps a picture of the window, numbered in the order taken, once what the last key began has settled
    /// (a panel's fade; a scene's fade in takes longer, and Tab finds its controls while it runs).</summary>
    public void Picture(string name, double settleSeconds = 0.7)
    {
        Thread.Sleep(TimeSpan.FromSeconds(settleSeconds));
        var file = Path.Combine(_pictures, $"{++_pictureCount:00}-{name}.png");
        Run("import", ["-display", _display, "-window", Window(), file]);
    }

    private static string[] Key(string key) => ["keydown", key, "sleep", Hold, "keyup", key];

    private void Send(string[] keys) => Run("xdotool", ["windowfocus", "--sync", Window(), .. keys]);

    /// <summary>The game's window, found by its process once it has one.</summary>
    private string Window()
    {
        if (_window is not null)
        {
            return _window;
        }
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            var found = Run("xdotool", ["search", "--onlyvisible", "--pid", _game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)], mayFail: true)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                return _window = found[0];
            }
            Thread.Sleep(100);
        }
        throw new InvalidOperationException("the game shows no window:\n" + _game.Stderr);
    }

    /// <summary>The focus log's whole lines, without the header: the control paths.</summary>
    private List<string> FocusLines()
    {
        if (!File.Exists(_focusLog))
        {
            return [];
        }
        using var stream = new FileStream(_focusLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var text = new StreamReader(stream).ReadToEnd();
        // A line the game is still writing has no end yet.
        var whole = text[..(text.LastIndexOf('\n') + 1)];
        return whole.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l[(l.IndexOf(',', StringComparison.Ordinal) + 1)..]).ToList();
    }

    private static Process Start(ProcessStartInfo start)
    {
        try
        {
            return Process.Start(start) ?? throw new InvalidOperationException(start.FileName + " did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{start.FileName} cannot be run ({e.Message}): run .ci/run, or apt-get install xdotool imagemagick.", e);
        }
    }

    private string Run(string program, IEnumerable<string> args, bool mayFail = false)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = _display;
        using var process = Start(start);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 && !mayFail)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', start.ArgumentList)} failed ({process.ExitCode}): {error}");
        }
        return output.Result;
    }
}
