using System.Runtime.InteropServices;
using System.Text;

namespace Desktop.Platform;

/// <summary>
/// The few Xlib calls the game makes beside its window library: finding a process's top-level window by its
/// _NET_WM_PID and naming the window's class, which the window library leaves at the title.
/// </summary>
internal static unsafe class X11Windows
{
    /// <summary>The window's class, as the desktop entry's StartupWMClass names it, so the desktop groups the window under the game.</summary>
    public const string WindowClass = "CornerCafe";

    /// <summary>The instance half of the class pair: the program's name.</summary>
    public const string WindowInstance = "cornercafe";

    private const string Library = "libX11.so.6";
    private const nint XaCardinal = 6;

    /// <summary>Names the class of this process's window on the display it was given; does nothing off X11.</summary>
    public static void NameClassOfOwnWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }
        if (!NativeLibrary.TryLoad(Library, out var library))
        {
            return;
        }
        NativeLibrary.Free(library);
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            return;
        }
        try
        {
            var window = FindWindowOf(display, Environment.ProcessId);
            if (window == 0)
            {
                return;
            }
            fixed (byte* instance = Encoding.ASCII.GetBytes(WindowInstance + "\0"))
            fixed (byte* windowClass = Encoding.ASCII.GetBytes(WindowClass + "\0"))
            {
                var hint = stackalloc byte*[2];
                hint[0] = instance;
                hint[1] = windowClass;
                XSetClassHint(display, window, hint);
            }
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// The top-level window whose _NET_WM_PID is <paramref name="pid"/>, or 0. A window manager puts each such window
    /// inside a frame of its own, so the frames' children are searched too.
    /// </summary>
    public static nint FindWindowOf(nint display, int pid) =>
        FindWindowOf(display, XDefaultRootWindow(display), XInternAtom(display, "_NET_WM_PID", 0), pid, depth: 3);

    private static nint FindWindowOf(nint display, nint parent, nint pidAtom, int pid, int depth)
    {
        if (depth == 0 || XQueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = children[i];
                if (XGetWindowProperty(display, w, pidAtom, 0, 1, 0, XaCardinal, out _, out _, out var n, out _, out var data) == 0 && data != null)
                {
                    var owner = n == 1 ? (int)*(nint*)data : -1;
                    XFree(data);
                    if (owner == pid)
                    {
                        return w;
                    }
                }
                var inside = FindWindowOf(display, w, pidAtom, pid, depth - 1);
                if (inside != 0)
                {
                    return inside;
                }
            }
            return 0;
        }
        finally
        {
            if (children != null)
            {
                XFree(children);
            }
        }
    }

    [DllImport(Library)]
    public static extern nint XOpenDisplay(string? name);

    [DllImport(Library)]
    public static extern int XCloseDisplay(nint display);

    [DllImport(Library)]
    public static extern nint XDefaultRootWindow(nint display);

    [DllImport(Library)]
    public static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(Library)]
    public static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);

    [DllImport(Library)]
    public static extern int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [DllImport(Library)]
    public static extern int XSendEvent(nint display, nint window, int propagate, nint mask, byte* e);

    [DllImport(Library)]
    public static extern int XFlush(nint display);

    [DllImport(Library)]
    public static extern int XFree(void* data);

    [DllImport(Library)]
    private static extern int XSetClassHint(nint display, nint window, byte** hint);
}
