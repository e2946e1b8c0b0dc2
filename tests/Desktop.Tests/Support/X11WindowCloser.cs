/*
 * Talks to Xlib directly to post a close message to another process's window. Close opens its own
 * connection to the display, looks the window up by process id, sends one hand-built client
 * message and closes the connection on every path. The window is asked, not destroyed, so the
 * process decides how it shuts down.
 */
using System.Runtime.InteropServices;

namespace Desktop.Tests.Support;

/// <summary>Asks a process's top-level X window to close, as a window manager's close button does (WM_DELETE_WINDOW).</summary>
internal static unsafe class X11WindowCloser
{
    private const nint XaCardinal = 6;
    private const int ClientMessage = 33;

    /// <summary>Sends the close request; false when the process has no window on that display.</summary>
    public static bool Close(string display, int pid)
    {
        var dpy = XOpenDisplay(display);
        if (dpy == 0)
        {
            return false;
        }
        try
        {
            var window = FindWindowOf(dpy, pid);
            if (window == 0)
            {
                return false;
            }
            // An XEvent takes 192 bytes on 64-bit Linux. The offsets below follow the 64-bit
            // XClientMessageEvent layout: type at 0, window at 32, message type at 40, format at
            // 48 and the first data item at 56.
            var message = new byte[192];
            fixed (byte* e = message)
            {
                *(int*)e = ClientMessage;
                *(nint*)(e + 32) = window;
                *(nint*)(e + 40) = XInternAtom(dpy, "WM_PROTOCOLS", 0);
                *(int*)(e + 48) = 32;
                *(nint*)(e + 56) = XInternAtom(dpy, "WM_DELETE_WINDOW", 0);
                // With an empty event mask the server delivers the event to the client that
                // created the window.
                XSendEvent(dpy, window, 0, 0, e);
            }
            // XSendEvent only places the request in the output buffer; this pushes it to the
            // server.
            XFlush(dpy);
            return true;
        }
        finally
        {
            XCloseDisplay(dpy);
        }
    }

    /// <summary>
    /// Looks only at direct children of the root window and returns the first whose _NET_WM_PID
    /// matches, or 0.
    /// </summary>
    private static nint FindWindowOf(nint dpy, int pid)
    {
        var pidAtom = XInternAtom(dpy, "_NET_WM_PID", 0);
        if (XQueryTree(dpy, XDefaultRootWindow(dpy), out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = children[i];
                if (XGetWindowProperty(dpy, w, pidAtom, 0, 1, 0, XaCardinal, out _, out _, out var n, out _, out var data) == 0 && data != null)
                {
                    // Xlib returns 32-bit property items as C longs, so the value is read as a
                    // full nint and then narrowed. Any other item count yields -1, which matches
                    // no real process.
                    var owner = n == 1 ? (int)*(nint*)data : -1;
                    XFree(data);
                    if (owner == pid)
                    {
                        return w;
                    }
                }
            }
            return 0;
        }
        finally
        {
            if (children != null)
            {
                // The child list is allocated by Xlib, so it has to be released here, also after
                // an early return with a match.
                XFree(children);
            }
        }
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, byte* e);

    [DllImport(X11)]
    private static extern int XFlush(nint display);

    [DllImport(X11)]
    private static extern int XFree(void* data);
}
