using System.Runtime.InteropServices;
using Frame;

namespace Desktop.Platform;

/// <summary>Names the OpenGL renderer the window got, and tells a software rasteriser from a graphics card.</summary>
internal static unsafe class RendererProbe
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] GlLibraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    // Renderers that fill pixels on the processor: Mesa's, Google's and Windows' own.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software", "gdi generic", "basic render"];

    /// <summary>The GL_RENDERER string of the current context, or null when it cannot be read.</summary>
    public static string? RendererName()
    {
        foreach (var name in GlLibraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glGetString", out var export))
            {
                var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
                return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
            }
        }
        return null;
    }

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>What Auto means with this renderer; an unknown one is taken for a graphics card.</summary>
    public static GraphicsQuality AutoQuality(string? renderer) =>
        renderer is not null && IsSoftware(renderer) ? GraphicsQuality.Fast : GraphicsQuality.Smooth;
}
