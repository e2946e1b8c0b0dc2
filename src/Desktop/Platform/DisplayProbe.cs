using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Tells whether a window can be opened at all. The bundled window library crashes inside its window
/// set-up when no display is there, so the host asks the X server itself first.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a display can be opened; otherwise one line saying why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run it on a desktop, or under xvfb-run)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "no display: libX11.so.6 is not installed (apt-get install libx11-6)";
        }
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(null);
            if (connection == 0)
            {
                return $"no display: the X display \"{display}\" cannot be opened";
            }
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
