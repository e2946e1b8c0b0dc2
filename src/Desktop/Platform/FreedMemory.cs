using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Hands memory the C heap holds free back to the system. The software renderer compiles its shaders with LLVM,
/// which frees what it used, but the C library keeps those pages; a long session would carry them to the end.
/// Linux with the GNU C library only; elsewhere, or where the call is missing, nothing happens.
/// </summary>
internal static partial class FreedMemory
{
    private static bool s_unavailable = !OperatingSystem.IsLinux();

    /// <returns>Whether the C library gave any memory back.</returns>
    public static bool Return()
    {
        if (s_unavailable)
        {
            return false;
        }
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
