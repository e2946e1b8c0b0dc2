using System.Runtime.InteropServices;
using Desktop.Platform;
using Desktop.Tests.Support;

namespace Desktop.Tests;

public sealed class DisplayProbeTests
{
    [Fact]
    public void The_probe_keeps_an_X_server_that_resets_when_idle_up_until_it_is_released()
    {
        using var xvfb = XvfbServer.Start(resetWhenIdle: true);
        using var probe = DisplayProbe.Connect(xvfb.Display, wayland: null);
        Assert.Null(probe.WhyNot);

        // Were the probe's connection closed, each of these would leave the server without clients: it would
        // reset, and refuse whoever connects next (in the game: the window).
        var refused = Enumerable.Range(0, 100).Count(_ => !OpenAndClose(xvfb.Display));

        Assert.Equal(0, refused);
    }

    private static bool OpenAndClose(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
        {
            return false;
        }
        XCloseDisplay(connection);
        return true;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
