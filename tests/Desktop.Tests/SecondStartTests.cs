/*
 * Checks what happens when the game is started on a data folder that another copy is already
 * playing. One test runs two real game processes on an X display and follows the window stack and
 * the keyboard focus. The others work on SecondStartBell directly, through a socket file in a
 * folder: Listen opens the bell, RingRunningCopy rings it as a second start would, and TakeRing
 * tells the owner whether it was rung. The folders lie under a temporary home that Dispose
 * deletes.
 */
using System.Net.Sockets;
using Desktop.Platform;
using Desktop.Tests.Support;
using Frame;

namespace Desktop.Tests;

/// <summary>A second start on a data folder a copy already plays brings that copy's window forward.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SecondStartTests : IClassFixture<DisplayFixture>, IDisposable
{
    /// <summary>
    /// Upper limit of the poll for the raised window; the poll ends sooner once the window is on
    /// top and focused.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly DisplayFixture _display;
    private readonly string _home = Directory.CreateTempSubdirectory("cornercafe-second-start").FullName;

    public SecondStartTests(DisplayFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_home, name)).FullName;

    [Fact]
    public void A_second_start_raises_the_running_window_over_another_and_gives_it_the_keyboard()
    {
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = _display.Xvfb.Display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = _home,
        };
        using var first = GameProcess.Start(environment, "--scene", GameScenes.Shop);
        Assert.True(first.WaitForLine("[info] First frame drawn"), first.Stderr);
        using var x = new X11Stacking(_display.Xvfb.Display);
        var game = x.WindowOf(first.Id);
        Assert.NotEqual(0, game);
        var cover = x.Cover();
        // The covering window must really be on top and hold the keyboard first, or finding the
        // game there later would prove nothing.
        Assert.Equal((cover, cover), (x.Topmost(), x.Focused()));

        using var second = GameProcess.Start(environment, "--scene", GameScenes.Shop);

        // The second start must give up by itself, with exit code 1 and a single line on stderr.
        Assert.Equal(1, second.WaitForExit());
        var line = Assert.Single(second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line, StringComparison.Ordinal);
        Assert.Contains("its window was brought forward", line, StringComparison.Ordinal);
        Assert.True(first.WaitForLine("[info] A second start brought the window forward."), first.Stderr);
        // Stacking and focus may settle only after the log line appears, so they are polled every
        // 50 ms instead of read once.
        var deadline = DateTime.UtcNow + Patience;
        while ((x.Topmost(), x.Focused()) != (game, game) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
        Assert.Equal((game, game), (x.Topmost(), x.Focused()));
        // Signal 15 is SIGTERM: the first copy has to quit in good order, with exit code 0, and
        // take its socket with it.
        first.Signal(15);
        Assert.Equal(0, first.WaitForExit());
        Assert.False(Path.Exists(Path.Combine(_home, "CornerCafe", SecondStartBell.FileName)), "the bell's socket was left behind");
    }

    [Fact]
    public void The_bell_is_the_users_alone_rings_once_per_start_and_is_gone_with_the_run()
    {
        var folder = Folder("bell");
        var log = new DevLog();
        var bell = SecondStartBell.Listen(folder, log);
        Assert.NotNull(bell);
        var socket = Path.Combine(folder, SecondStartBell.FileName);
        using (bell)
        {
            // Compared for equality, so any right for the group or for others fails the test as
            // well.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(socket));
            Assert.False(bell.TakeRing());

            Assert.True(SecondStartBell.RingRunningCopy(folder));

            Assert.True(bell.TakeRing());
            // Taking a ring uses it up: one ring answers true once, then false again.
            Assert.False(bell.TakeRing());
        }
        Assert.False(Path.Exists(socket));
        Assert.False(SecondStartBell.RingRunningCopy(folder));
    }

    [Theory]
    [InlineData("a socket of a killed run")]
    [InlineData("a plain file")]
    public void What_a_killed_run_left_at_the_bell_is_replaced(string leftover)
    {
        var folder = Folder("leftover-" + leftover.Replace(' ', '-'));
        var path = Path.Combine(folder, SecondStartBell.FileName);
        if (leftover == "a plain file")
        {
            File.WriteAllText(path, "");
        }
        else
        {
            // Bound and closed without removing its file, as a run killed with SIGKILL leaves it.
            using var dead = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // Bind creates the socket file, and closing the socket leaves it on disk with nobody
            // listening behind it.
            dead.Bind(new UnixDomainSocketEndPoint(path));
        }

        using var bell = SecondStartBell.Listen(folder, new DevLog());

        Assert.NotNull(bell);
        Assert.True(SecondStartBell.RingRunningCopy(folder));
        Assert.True(bell.TakeRing());
    }

    [Fact]
    public void A_link_at_the_bell_is_never_rung_through()
    {
        var running = Folder("running");
        var other = Folder("other");
        using var bell = SecondStartBell.Listen(running, new DevLog());
        Assert.NotNull(bell);
        // The link leads to a bell that is listening, so a ring that followed it would succeed and
        // show up in the TakeRing below.
        File.CreateSymbolicLink(Path.Combine(other, SecondStartBell.FileName), Path.Combine(running, SecondStartBell.FileName));

        Assert.False(SecondStartBell.RingRunningCopy(other));
        Assert.False(bell.TakeRing());
    }
}
