using System.Runtime.InteropServices;
using System.Text;

namespace Desktop.Platform;

/// <summary>
/// Tells whether a window can be opened at all. The bundled window library crashes inside its window
/// set-up when no display is there, or no OpenGL 3.3 on it, so the host asks the X server (on Windows, the
/// graphics driver) itself first. The probe's connection stays open until the window has its own: an X server
/// left with no client resets (Xvfb does, without -noreset), and refuses connections meanwhile, the window's
/// among them.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private nint _x11;
    private nint _connection;

    private DisplayProbe(string? whyNot) => WhyNot = whyNot;

    /// <summary>Null when a display could be opened; otherwise one line saying why not.</summary>
    public string? WhyNot { get; }

    /// <summary>Probes the display this process was given.</summary>
    public static DisplayProbe Connect() =>
        Connect(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Probes the X display <paramref name="display"/>; a Wayland display alone is taken on trust.</summary>
    public static DisplayProbe Connect(string? display, string? wayland)
    {
        if (OperatingSystem.IsWindows())
        {
            return new DisplayProbe(WglProbe.WhyNot());
        }
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // macOS gives every Mac OpenGL 3.3 or later, and always a display.
            return new DisplayProbe(null);
        }
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            return new DisplayProbe("no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run it on a desktop, or under xvfb-run)");
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return new DisplayProbe("no display: libX11.so.6 is not installed (apt-get install libx11-6)");
        }
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        nint connection;
        fixed (byte* name = string.IsNullOrEmpty(display) ? null : Encoding.UTF8.GetBytes(display + "\0"))
        {
            connection = open(name);
        }
        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            return new DisplayProbe($"no display: the X display \"{display}\" cannot be opened");
        }
        return new DisplayProbe(OpenGlProbe.WhyNot(x11, connection, display)) { _x11 = x11, _connection = connection };
    }

    /// <summary>Closes the probe's connection; call once the window is open.</summary>
    public void Dispose()
    {
        if (_connection != 0)
        {
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
            close(_connection);
            _connection = 0;
        }
        if (_x11 != 0)
        {
            NativeLibrary.Free(_x11);
            _x11 = 0;
        }
    }
}
