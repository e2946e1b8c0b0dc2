using System.Diagnostics;

namespace Desktop.Tests.Support;

/// <summary>The game's window driven through xdotool as a person drives it: its keys and the keyboard focus.</summary>
internal sealed class WindowInput(string display, GameProcess game)
{
    /// <summary>Held this long, a key is down over several frames even on a busy machine, so the game never misses it.</summary>
    public const string Hold = "0.15";

    private string? _window;

    public string Display => display;

    /// <summary>Presses a key (xdotool's name: Return, Escape, m) in the window, focusing it first.</summary>
    public void Press(string key) => Send(["keydown", key, "sleep", Hold, "keyup", key]);

    /// <summary>Focuses the window, then sends the keys of an xdotool command line.</summary>
    public void Send(string[] keys) => Run("xdotool", ["windowfocus", "--sync", Window(), .. keys]);

    /// <summary>Gives the keyboard focus to the screen itself, as a click outside the game would.</summary>
    public void FocusElsewhere()
    {
        var root = Run("xdotool", ["search", "--maxdepth", "0", "--name", ""]).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Run("xdotool", ["windowfocus", "--sync", root]);
    }

    public void FocusTheWindow() => Send([]);

    /// <summary>The game's window, found by its process once it has one.</summary>
    public string Window()
    {
        if (_window is not null)
        {
            return _window;
        }
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            var found = Run("xdotool", ["search", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)], mayFail: true)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                return _window = found[0];
            }
            Thread.Sleep(100);
        }
        throw new InvalidOperationException("the game shows no window:\n" + game.Stderr);
    }

    /// <summary>Runs a tool on the game's display; its output.</summary>
    public string Run(string program, IEnumerable<string> args, bool mayFail = false)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = display;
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
}
