using System.Runtime.InteropServices;
using static Desktop.Platform.X11Windows;

namespace Desktop.Tests.Support;

/// <summary>
/// A window of the test's own laid over everything on a display, and what is on top and has the keyboard there:
/// enough to tell whether another program's window came forward.
/// </summary>
internal sealed unsafe class X11Stacking : IDisposable
{
    private readonly nint _display;

    public X11Stacking(string display)
    {
        _display = XOpenDisplay(display);
        Assert.NotEqual(0, _display);
    }

    /// <summary>Opens a window over the whole screen, on top of the others and with the keyboard.</summary>
    public nint Cover()
    {
        var root = XDefaultRootWindow(_display);
        var window = XCreateSimpleWindow(_display, root, 0, 0, 4096, 4096, 0, 0, 0);
        XMapRaised(_display, window);
        XSync(_display, 0);
        XSetInputFocus(_display, window, RevertToParent, CurrentTime);
        XSync(_display, 0);
        return window;
    }

    public nint WindowOf(int pid) => FindWindowOf(_display, pid);

    /// <summary>The root's child that is highest in the stacking order.</summary>
    public nint Topmost()
    {
        Assert.NotEqual(0, XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out var children, out var count));
        try
        {
            // Bottom first, top last.
            return count == 0 ? 0 : children[count - 1];
        }
        finally
        {
            XFree(children);
        }
    }

    public nint Focused()
    {
        XGetInputFocus(_display, out var window, out _);
        return window;
    }

    public void Dispose() => XCloseDisplay(_display);

    private const int RevertToParent = 2;
    private const nint CurrentTime = 0;

    [DllImport("libX11.so.6")]
    private static extern nint XCreateSimpleWindow(nint display, nint parent, int x, int y, uint width, uint height, uint border,
        nuint borderColour, nuint background);

    [DllImport("libX11.so.6")]
    private static extern int XMapRaised(nint display, nint window);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(nint display, nint window, int revertTo, nint time);

    [DllImport("libX11.so.6")]
    private static extern int XGetInputFocus(nint display, out nint window, out int revertTo);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, int discard);
}
