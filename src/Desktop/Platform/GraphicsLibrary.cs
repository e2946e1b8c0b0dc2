using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>The window library (raylib), which ships beside the executable: without it the first window call throws.</summary>
internal static class GraphicsLibrary
{
    /// <summary>Null when the library loads; otherwise one line saying why not.</summary>
    public static string? WhyNotLoadable() => WhyNotLoadable(AppContext.BaseDirectory);

    public static string? WhyNotLoadable(string executableFolder)
    {
        if (NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, searchPath: null, out _))
        {
            return null;
        }
        var beside = Path.Combine(executableFolder, FileName);
        if (!File.Exists(beside))
        {
            return $"its graphics library {FileName} is missing from {Path.TrimEndingDirectorySeparator(executableFolder)} (unpack the whole package again)";
        }
        try
        {
            NativeLibrary.Free(NativeLibrary.Load(beside));
            return $"its graphics library {beside} cannot be loaded";
        }
        catch (DllNotFoundException ex)
        {
            // The system's own reason: a library it needs, or a C library too old for it.
            return $"its graphics library {beside} cannot be loaded: {ex.Message.ReplaceLineEndings(" ").Trim()}";
        }
    }

    private static string FileName =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";
}
