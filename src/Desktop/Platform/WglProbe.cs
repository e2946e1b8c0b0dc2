/*
 * Tries for real to create the core context described by CoreContext.Attributes, on a throwaway
 * window, and turns the outcome into null or a one-line reason. WhyNot owns the window and its
 * device context and gives the device a pixel format; CanMakeCoreContext then works on that device
 * with a temporary legacy context, through which it finds the newer creation call. The order is
 * fixed: window, device, pixel format, legacy context, core context. No result is kept, so each
 * call probes afresh.
 */
using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Windows' side of the OpenGL check: whether the driver gives the OpenGL 3.3 core context the window library asks
/// for. Without one the window library crashes inside its window set-up, so a hidden window of the system's own
/// class asks first. Windows' own OpenGL 1.1 (a machine with no graphics driver) has no way to ask for 3.3 at all.
/// </summary>
internal static unsafe partial class WglProbe
{
    private const string OpenGl = "opengl32.dll";
    private const uint PopupStyle = 0x80000000;
    private const uint DrawToWindow = 0x4;
    private const uint SupportOpenGl = 0x20;
    private const uint DoubleBuffer = 0x1;

    /// <summary>Null when a 3.3 core context can be made; otherwise one line saying why not.</summary>
    public static string? WhyNot()
    {
        // The system registers the STATIC class itself, so no window class or procedure is needed
        // here. The style lacks the visible bit, so the 1 by 1 window never shows.
        var window = CreateWindowEx(0, "STATIC", "", PopupStyle, 0, 0, 1, 1, 0, 0, 0, 0);
        if (window == 0)
        {
            // Nothing to ask with: leave it to the window library.
            return null;
        }
        var device = GetDC(window);
        try
        {
            // Fields not set stay zero, which for PixelType means RGBA colour. The flags combine
            // to 0x4 + 0x20 + 0x1 = 0x25.
            var format = new PixelFormat
            {
                Size = (ushort)sizeof(PixelFormat),
                Version = 1,
                Flags = DrawToWindow | SupportOpenGl | DoubleBuffer,
                ColourBits = 32,
                DepthBits = 24,
            };
            // Gives the 1-based index of the closest format, not necessarily an exact match, and 0
            // on failure. The format must be set before a context can be created on the device,
            // and a window takes one only once.
            var chosen = ChoosePixelFormat(device, &format);
            if (chosen == 0 || !SetPixelFormat(device, chosen, &format))
            {
                return $"the graphics driver offers no OpenGL, and {CoreContext.Needed}";
            }
            return CanMakeCoreContext(device)
                ? null
                : $"the graphics driver gives no OpenGL 3.3, and {CoreContext.Needed} (install the graphics card maker's driver)";
        }
        finally
        {
            // Runs on each return above, the device going back before its window is destroyed.
            _ = ReleaseDC(window, device);
            _ = DestroyWindow(window);
        }
    }

    private static bool CanMakeCoreContext(nint device)
    {
        // The call that asks for a version is only to be had through a context of the old kind.
        var legacy = WglCreateContext(device);
        // Being current matters as much as existing: wglGetProcAddress finds extension calls only
        // while a context is current on this thread.
        if (legacy == 0 || !WglMakeCurrent(device, legacy))
        {
            return false;
        }
        try
        {
            var getProcAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(NativeLibrary.Load(OpenGl), "wglGetProcAddress");
            var create = (delegate* unmanaged<nint, nint, int*, nint>)CoreContext.FindCreateCall(getProcAddress, "wglCreateContextAttribsARB\0"u8);
            if (create is null)
            {
                return false;
            }
            nint context;
            fixed (int* attributes = CoreContext.Attributes)
            {
                // The 0 means no context to share objects with. A refusal comes back as 0, not as
                // an exception.
                context = create(device, 0, attributes);
            }
            if (context == 0)
            {
                return false;
            }
            // Never made current, so it can be deleted at once; its creation was the whole test.
            _ = WglDeleteContext(context);
            return true;
        }
        finally
        {
            // Leaves the thread with no current context before the legacy one goes.
            _ = WglMakeCurrent(0, 0);
            _ = WglDeleteContext(legacy);
        }
    }

    /// <summary>
    /// Windows reads this by position, so order and types must stay: 2 + 2 + 4 bytes, 20 single
    /// bytes and three 4-byte masks make the 40 that Size reports.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct PixelFormat
    {
        public ushort Size;
        public ushort Version;
        public uint Flags;
        public byte PixelType;
        public byte ColourBits;
        public byte RedBits;
        public byte RedShift;
        public byte GreenBits;
        public byte GreenShift;
        public byte BlueBits;
        public byte BlueShift;
        public byte AlphaBits;
        public byte AlphaShift;
        public byte AccumBits;
        public byte AccumRedBits;
        public byte AccumGreenBits;
        public byte AccumBlueBits;
        public byte AccumAlphaBits;
        public byte DepthBits;
        public byte StencilBits;
        public byte AuxBuffers;
        public byte LayerType;
        public byte Reserved;
        public uint LayerMask;
        public uint VisibleMask;
        public uint DamageMask;
    }

    /// <summary>
    /// The W entry point takes UTF-16 text, hence the marshalling; the name is spelled out because
    /// LibraryImport adds no suffix itself.
    /// </summary>
    [LibraryImport("user32.dll", EntryPoint = "CreateWindowExW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateWindowEx(uint extendedStyle, string className, string title, uint style, int x, int y,
        int width, int height, nint parent, nint menu, nint instance, nint parameter);

    [LibraryImport("user32.dll", EntryPoint = "DestroyWindow")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool DestroyWindow(nint window);

    [LibraryImport("user32.dll", EntryPoint = "GetDC")]
    private static partial nint GetDC(nint window);

    [LibraryImport("user32.dll", EntryPoint = "ReleaseDC")]
    private static partial int ReleaseDC(nint window, nint device);

    [LibraryImport("gdi32.dll", EntryPoint = "ChoosePixelFormat")]
    private static partial int ChoosePixelFormat(nint device, PixelFormat* format);

    [LibraryImport("gdi32.dll", EntryPoint = "SetPixelFormat")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetPixelFormat(nint device, int format, PixelFormat* descriptor);

    [LibraryImport(OpenGl, EntryPoint = "wglCreateContext")]
    private static partial nint WglCreateContext(nint device);

    [LibraryImport(OpenGl, EntryPoint = "wglMakeCurrent")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool WglMakeCurrent(nint device, nint context);

    [LibraryImport(OpenGl, EntryPoint = "wglDeleteContext")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool WglDeleteContext(nint context);

}
