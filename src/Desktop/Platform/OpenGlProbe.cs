using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Tells whether the X display gives the OpenGL 3.3 core context the window library asks for. Without one the
/// window library crashes inside its window set-up (it asks the failed window where it is), so the host asks GLX
/// itself first, on the display probe's connection.
/// </summary>
internal static unsafe class OpenGlProbe
{
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5;

    // The window library's own order.
    private static readonly string[] GlLibraries = ["libGL.so.1", "libGLX.so.0", "libGL.so"];

    /// <summary>Null when a 3.3 core context can be made on <paramref name="connection"/>; otherwise one line saying why not.</summary>
    /// <param name="x11">The loaded libX11 the connection was opened with.</param>
    public static string? WhyNot(nint x11, nint connection, string? display)
    {
        // Left loaded: the window library opens the same one right after.
        var gl = GlLibraries.Select(name => NativeLibrary.TryLoad(name, out var library) ? library : 0).FirstOrDefault(l => l != 0);
        if (gl == 0)
        {
            return "no OpenGL: libGL.so.1 is not installed (apt-get install libgl1 libglx-mesa0)";
        }
        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        int errorBase, eventBase;
        if (queryExtension(connection, &errorBase, &eventBase) == 0)
        {
            return $"no OpenGL: the X display \"{display}\" has no GLX";
        }
        return CanMakeCoreContext(x11, gl, connection)
            ? null
            : $"the graphics driver gives no OpenGL 3.3 on the X display \"{display}\", and {CoreContext.Needed}";
    }

    private static bool CanMakeCoreContext(nint x11, nint gl, nint connection)
    {
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)
            NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var getProcAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");

        var configAttributes = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0,
        };
        int count;
        var configs = chooseConfig(connection, defaultScreen(connection), configAttributes, &count);
        if (configs is null || count == 0)
        {
            return false;
        }
        try
        {
            var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)CoreContext.FindCreateCall(getProcAddress, "glXCreateContextAttribsARB\0"u8);
            if (create is null)
            {
                return false;
            }
            // A refused context comes back as an X error, which Xlib's own handler answers by ending the process.
            var previous = setErrorHandler(&IgnoreError);
            try
            {
                nint context;
                fixed (int* attributes = CoreContext.Attributes)
                {
                    context = create(connection, configs[0], 0, 1, attributes);
                }
                sync(connection, 0);
                if (context == 0)
                {
                    return false;
                }
                destroyContext(connection, context);
                sync(connection, 0);
                return true;
            }
            finally
            {
                setErrorHandler(previous);
            }
        }
        finally
        {
            free(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;
}
