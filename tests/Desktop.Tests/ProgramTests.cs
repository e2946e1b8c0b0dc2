/*
 * Starts the game as a separate process and judges it by its exit code, its printed lines and the
 * files it leaves. Tests share one X display from the fixture, while xUnit builds a new instance
 * per test case, so every case has its own empty data home, deleted in Dispose. Most tests pass
 * OnDisplay's environment to GameProcess.Start, wait for a printed line that proves the game is
 * far enough along, act on it by signal or window close, and read the output only after the exit.
 */
using System.Globalization;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>The game's executable as a player or a script starts it: screenshots, the quit path, and no display.</summary>
public sealed class ProgramTests : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DisplayFixture _display;
    private readonly string _home = Directory.CreateTempSubdirectory("cornercafe-home").FullName;

    public ProgramTests(DisplayFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>
    /// Wayland is set to null in every case, so the display passed here alone decides where a
    /// window can open.
    /// </summary>
    private Dictionary<string, string?> OnDisplay(string? display) => new()
    {
        ["DISPLAY"] = display,
        ["WAYLAND_DISPLAY"] = null,
        // The game's save goes to a folder of this test, never the user's own.
        ["XDG_DATA_HOME"] = _home,
    };

    [Fact]
    public void Screenshot_option_saves_the_window_picture_and_quits_through_the_quit_path()
    {
        // The shots folder does not exist yet, so the game has to create it for the picture to be
        // saved.
        var png = Path.Combine(_home, "shots", "menu.png");
        using var game = GameProcess.Start(OnDisplay(_display.Xvfb.Display), "--screenshot", png, "--frames", "10", "--size", "800x600");

        Assert.Equal(0, game.WaitForExit());
        // The first scene is built for the window it opens in.
        Assert.Contains("[info] Window open at 800x600;", game.Stderr);
        Assert.True(File.Exists(png), game.Stderr);
        Assert.True(new FileInfo(png).Length > 10_000, "a PNG that small is a blank frame");
        Assert.Contains("[info] Quitting (screenshot taken).", game.Stderr);
        // bench/startup.sh reads this line to time the start-up.
        Assert.Matches(@"\[info\] First frame drawn \d+ ms after launch \(Unix time \d+ ms\)\.", game.Stderr);
    }

    [Fact]
    public void A_draw_trace_keeps_the_last_frame_and_every_texture_the_game_holds_in_loading_order()
    {
        var folder = Path.Combine(_home, "trace");
        using var game = GameProcess.Start(OnDisplay(_display.Xvfb.Display),
            "--scene", GameScenes.Shop, "--screenshot", Path.Combine(_home, "shop.png"), "--frames", "30", "--draw-trace", folder);

        Assert.Equal(0, game.WaitForExit());
        var lines = File.ReadAllLines(Path.Combine(folder, "frame.txt"));
        // A T line describes a held texture: field 1 is its id, field 2 its file inside the trace
        // folder and field 4 the asset it came from. A Q line is a drawn quad with its texture id
        // in field 1.
        var held = lines.Where(l => l.StartsWith("T ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToArray();
        var ids = held.Select(t => uint.Parse(t[1], CultureInfo.InvariantCulture)).ToArray();
        var drawn = lines.Where(l => l.StartsWith("Q ", StringComparison.Ordinal))
            .Select(l => uint.Parse(l.Split(' ')[1], CultureInfo.InvariantCulture)).ToHashSet();
        // Ascending ids stand for loading order, so the listing must already be sorted.
        Assert.Equal(ids.Order(), ids);
        // Assert.Subset takes the superset first: a drawn id may not be missing from the held
        // ones, while held ones may go undrawn.
        Assert.Subset(ids.ToHashSet(), drawn);
        // The bold font's atlas is held though the shop's first frames may not draw it: the replay loads it too.
        Assert.Contains(held, t => t[4] == "fonts/Nunito_800ExtraBold.ttf");
        Assert.Contains(held, t => t[4] == "fonts/Nunito_400Regular.ttf");
        Assert.All(held, t => Assert.True(File.Exists(Path.Combine(folder, t[2])), t[2]));
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void Termination_signals_save_through_the_quit_path_and_exit_cleanly(int signal, string name)
    {
        using var game = GameProcess.Start(OnDisplay(_display.Xvfb.Display), "--scene", GameScenes.Shop);
        // Until the shop's first frame nothing of it has started, so a quit before that has nothing to save.
        Assert.True(game.WaitForLine("[info] First frame drawn"), game.Stderr);

        game.Signal(signal);

        // Exit code 0 shows the signal was handled, as a process killed by its default action
        // would not report 0.
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains($"[info] Quitting ({name}).", game.Stderr);
        Assert.True(File.Exists(Path.Combine(_home, "CornerCafe", "saveData.json")), "the shop saves on quit:\n" + game.Stderr);
    }

    [Fact]
    public void Closing_the_terminal_it_was_started_from_saves_through_the_quit_path_though_nothing_can_be_printed_any_more()
    {
        var save = Path.Combine(_home, "CornerCafe", "saveData.json");
        var preferences = Path.Combine(_home, "CornerCafe", "preferences.json");
        // script gives the game a terminal of its own; killing script hangs that terminal up, as closing a terminal window does.
        using var terminal = GameProcess.StartExecutable("script", _home, OnDisplay(_display.Xvfb.Display),
            "-qfec", "exec " + GameProcess.CommandLine("--scene", GameScenes.Shop), "/dev/null");
        // Inside the terminal the game's output comes out through script's stdout, hence the wait
        // on that stream.
        Assert.True(terminal.WaitForLine("[info] First frame drawn", onStdout: true), terminal.Stdout);
        // The kernel lists child process ids separated by spaces, so this parse holds only while
        // script has exactly one child.
        var game = int.Parse(File.ReadAllText($"/proc/{terminal.Id}/task/{terminal.Id}/children").Trim(), CultureInfo.InvariantCulture);
        // Taken once the start's own writes have died down; otherwise one of those could pass for
        // the save made on hang-up.
        var savedBefore = SettledWriteTime(save);

        // Signal 9 cannot be caught, so script has no chance to pass anything on to the game: only
        // the loss of the terminal reaches it.
        terminal.Signal(9);

        // The game is a grandchild of this test, with no process object to wait on, so its id is
        // polled for up to a minute.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (IsRunning(game) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
        Assert.False(IsRunning(game), "the game did not quit when its terminal hung up");
        Assert.True(File.GetLastWriteTimeUtc(save) > savedBefore, "the game did not save after the hang-up");
        // The quit path's last step: the window's size is kept for the next start.
        Assert.Contains(WindowPlacement.WidthKey, File.ReadAllText(preferences), StringComparison.Ordinal);
    }

    /// <summary>The file's time of writing once the start's saves are over: unchanged for a second.</summary>
    private static DateTime SettledWriteTime(string path)
    {
        var last = File.GetLastWriteTimeUtc(path);
        // Twenty polls of 50 ms make the second. A change sets the count to 0, which the loop
        // raises to 1, so 19 more quiet polls must follow it. A file that does not exist yet gives
        // a fixed early date instead of an exception, and its creation then counts as a change.
        for (var quiet = 0; quiet < 20; quiet++)
        {
            Thread.Sleep(50);
            if (File.GetLastWriteTimeUtc(path) is var now && now != last)
            {
                (last, quiet) = (now, 0);
            }
        }
        return last;
    }

    // Ended, or a zombie nobody reaps now that its parent is gone.
    private static bool IsRunning(int pid)
    {
        try
        {
            // The state letter follows the process name in brackets: "42 (game) S 1" gives "S 1"
            // and so S. Taking the last piece keeps a name that itself contains a bracket and a
            // space from shifting the result.
            return File.ReadAllText($"/proc/{pid}/stat").Split(") ")[^1][0] != 'Z';
        }
        catch (IOException)
        {
            // The entry in /proc disappears with the process, and the missing file or folder
            // surfaces as an IOException.
            return false;
        }
    }

    [Fact]
    public void Closing_the_window_saves_through_the_quit_path()
    {
        using var game = GameProcess.Start(OnDisplay(_display.Xvfb.Display), "--scene", GameScenes.Shop);
        Assert.True(game.WaitForLine("[info] First frame drawn"), game.Stderr);

        Assert.True(X11WindowCloser.Close(_display.Xvfb.Display, game.Id), "no window of the game found");

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("[info] Quitting (window closed).", game.Stderr);
        Assert.True(File.Exists(Path.Combine(_home, "CornerCafe", "saveData.json")), game.Stderr);
        // A scratch shop beside the live one would share its content: scenes are prepared from the splash only.
        Assert.DoesNotContain("Scenes prepared ahead", game.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_splash_is_on_screen_before_the_coming_scenes_are_prepared_and_a_close_meanwhile_is_kept()
    {
        // Started without --scene, so the run begins at the splash, the one place from which
        // scenes are prepared ahead.
        using var game = GameProcess.Start(OnDisplay(_display.Xvfb.Display));
        Assert.True(game.WaitForLine("[info] First frame drawn"), game.Stderr);
        Assert.True(X11WindowCloser.Close(_display.Xvfb.Display, game.Id), "no window of the game found");

        Assert.Equal(0, game.WaitForExit());
        var drawn = game.Stderr.IndexOf("First frame drawn", StringComparison.Ordinal);
        var prepared = game.Stderr.IndexOf("Scenes prepared ahead", StringComparison.Ordinal);
        // This also fails when the preparing line was not printed at all, since IndexOf then gives
        // -1. A close during the splash must therefore not cut the preparation short.
        Assert.True(prepared > drawn, game.Stderr);
        Assert.Contains("[info] Quitting (window closed).", game.Stderr);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_exits_without_a_window()
    {
        using var first = GameProcess.Start(OnDisplay(_display.Xvfb.Display), "--scene", GameScenes.Shop);
        // The first copy has to be past its start-up before the second begins, or the two would
        // race for the data folder.
        Assert.True(first.WaitForLine("[info] Window open"), first.Stderr);

        using var second = GameProcess.Start(OnDisplay(_display.Xvfb.Display), "--scene", GameScenes.Shop);

        Assert.Equal(1, second.WaitForExit());
        var line = Assert.Single(second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line, StringComparison.Ordinal);
        // The first copy is ended before its log is compared, so that both its output and the file
        // are complete.
        first.Signal(15);
        Assert.Equal(0, first.WaitForExit());
        Assert.DoesNotContain("Failed to save data", first.Stderr, StringComparison.Ordinal);
        // The refused copy neither turned the first one's log over nor wrote in it.
        Assert.Equal(Lines(first.Stderr), File.ReadAllLines(Path.Combine(_home, "CornerCafe", RunLog.FileName)));
        // A numbered log would exist only if the second copy had turned the log over, because this
        // folder has seen one run before it.
        Assert.False(File.Exists(Path.Combine(_home, "CornerCafe", RunLog.NameOf(1))));
    }

    [Fact]
    public void Where_no_lock_can_be_made_the_game_plays_with_saving_off_and_writes_nothing_into_its_folder()
    {
        var folder = Path.Combine(_home, "CornerCafe");
        Directory.CreateDirectory(folder);
        var elsewhere = Path.Combine(_home, "elsewhere");
        // The link points at a path that does not exist. Opening it in the ordinary way would
        // create the target, which the last assertion would notice.
        File.CreateSymbolicLink(Path.Combine(folder, "game.lock"), elsewhere);
        using var game = GameProcess.Start(OnDisplay(_display.Xvfb.Display), "--scene", GameScenes.Shop);
        Assert.True(game.WaitForLine("[info] First frame drawn"), game.Stderr);

        game.Signal(15);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("[warning] Could not lock the data folder", game.Stderr, StringComparison.Ordinal);
        // The link is the only entry left, so neither a save nor a run log was written, even
        // though the shop quit normally.
        Assert.Equal(["game.lock"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.False(Path.Exists(elsewhere), "the lock's link was followed");
    }

    [Fact]
    public void Each_run_leaves_what_it_printed_in_the_data_folder_with_the_run_before_beside_it()
    {
        // Both runs share this test's home folder and the first has exited before the second
        // starts, so the second finds the first one's log and moves it to number 1.
        string Run()
        {
            using var game = GameProcess.Start(OnDisplay(_display.Xvfb.Display), "--screenshot", Path.Combine(_home, "shot.png"), "--frames", "5");
            Assert.Equal(0, game.WaitForExit());
            return game.Stderr;
        }
        var first = Run();
        var second = Run();

        Assert.Equal(Lines(second), File.ReadAllLines(Path.Combine(_home, "CornerCafe", RunLog.FileName)));
        Assert.Equal(Lines(first), File.ReadAllLines(Path.Combine(_home, "CornerCafe", RunLog.NameOf(1))));
        Assert.Contains("[info] Quitting (screenshot taken).", Lines(second));
    }

    /// <summary>
    /// Dropping empty entries removes the one after the final newline, which makes the result
    /// comparable with File.ReadAllLines.
    /// </summary>
    private static string[] Lines(string printed) => printed.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("no OpenGL 3.3", "the graphics driver gives no OpenGL 3.3")]
    [InlineData("no GLX", "no OpenGL: the X display")]
    public void A_display_with_no_OpenGL_for_the_window_is_said_in_one_line_and_the_log_with_exit_code_1(string display, string said)
    {
        // Only the GLX case needs a server of its own. The other keeps the shared display and
        // limits the driver through the environment; a null here is simply not disposed.
        using var bare = display == "no GLX" ? XvfbServer.Start(withOpenGl: false) : null;
        var environment = OnDisplay((bare ?? _display.Xvfb).Display);
        if (display == "no OpenGL 3.3")
        {
            // Mesa's software renderer then offers OpenGL 2.1 at most, as an old driver does.
            environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
        }
        using var game = GameProcess.Start(environment, "--scene", GameScenes.Shop);

        Assert.Equal(1, game.WaitForExit());
        var line = Assert.Single(Lines(game.Stderr));
        Assert.StartsWith($"Corner Café cannot start: {said}", line);
        Assert.Contains("OpenGL", line);
        // The log must hold the very same line, so the failure can still be read when nobody saw
        // the terminal.
        Assert.Equal([line], File.ReadAllLines(Path.Combine(_home, "CornerCafe", RunLog.FileName)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":1999")]
    public void Without_a_display_it_says_so_in_one_line_and_fails(string? display)
    {
        // Null stands for no display named at all, and :1999 for a name that no server is expected
        // to answer.
        using var game = GameProcess.Start(OnDisplay(display));

        Assert.NotEqual(0, game.WaitForExit());
        var lines = game.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--help")]
    [InlineData("--scene Shop --help")]
    public void Info_options_print_to_stdout_and_exit_without_a_window(string line)
    {
        // No display at all: opening a window would fail, so exit 0 shows none was opened.
        using var game = GameProcess.Start(OnDisplay(null), line.Split(' '));

        Assert.Equal(0, game.WaitForExit());
        // Three parts of the assembly's version, such as 1.2.3, are what the game prints, without
        // the fourth.
        var stamped = typeof(Program).Assembly.GetName().Version!.ToString(3);
        Assert.StartsWith($"Corner Café {stamped}", game.Stdout);
        // The third case shows that --help still wins when it comes after an option that would
        // start a scene.
        if (line.Contains("--help"))
        {
            Assert.Contains("--screenshot FILE", game.Stdout);
            Assert.Contains("--simulate SECONDS", game.Stdout);
        }
        Assert.Equal("", game.Stderr);
    }
}
