using static Desktop.Platform.X11Windows;

namespace Desktop.Tests.Support;

/// <summary>Asks a process's top-level X window to close, as a window manager's close button does (WM_DELETE_WINDOW).</summary>
internal static unsafe class X11WindowCloser
{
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
}
