using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Hands memory held free back to the system. The collector keeps the pages of its last allocation budget committed
/// between collections (about 12 MB here, for a heap of about 1 MB of live objects); an aggressive collection gives
/// them back, in 2 to 4 ms. The software renderer compiles its shaders with LLVM, which frees what it used, but the
/// C library keeps those pages. The C heap's part is Linux with the GNU C library only; elsewhere, or where the
/// call is missing, it is skipped.
/// </summary>
internal static partial class FreedMemory
{
    private static bool s_noTrim = !OperatingSystem.IsLinux();

    public static void Return()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (s_noTrim)
        {
            return;
        }
        try
        {
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_noTrim = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
