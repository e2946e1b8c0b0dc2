namespace Desktop.Tests.Support;

/// <summary>
/// Plays the game in its window by the keyboard alone: keys go in through xdotool as a person's would, the game's
/// focus log (--focus-log) says where each Tab went, and a picture of the window is kept for every step.
/// </summary>
internal sealed class KeyboardPlayer
{
    private static readonly TimeSpan TabPatience = TimeSpan.FromSeconds(3);
    private readonly WindowInput _input;
    private readonly GameProcess _game;
    private readonly string _focusLog;
    private readonly string _pictures;
    private int _pictureCount;

    public KeyboardPlayer(string display, GameProcess game, string focusLog, string pictures)
    {
        (_input, _game, _focusLog, _pictures) = (new WindowInput(display, game), game, focusLog, pictures);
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
        if (back)
        {
            _input.Send(["keydown", "shift", "keydown", "Tab", "sleep", WindowInput.Hold, "keyup", "Tab", "keyup", "shift"]);
        }
        else
        {
            _input.Press("Tab");
        }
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
        _input.Press(key);
        Thread.Sleep(600);
    }

    /// <summary>Keeps a picture of the window, numbered in the order taken, once what the last key began has settled
    /// (a panel's fade; a scene's fade in takes longer, and Tab finds its controls while it runs).</summary>
    public void Picture(string name, double settleSeconds = 0.7)
    {
        Thread.Sleep(TimeSpan.FromSeconds(settleSeconds));
        var file = Path.Combine(_pictures, $"{++_pictureCount:00}-{name}.png");
        _input.Run("import", ["-display", _input.Display, "-window", _input.Window(), file]);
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
}
