using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// When memory goes back to the system. The collector keeps the pages of its last allocation budget committed
/// between collections (about 12 MB here, for a heap of about 1 MB of live objects); an aggressive collection gives
/// them back, in 2 to 4 ms. The software renderer compiles its shaders with LLVM, which frees what it used, but the
/// C library keeps those pages. The C heap's part is Linux with the GNU C library only; elsewhere, or where the
/// calls are missing, it is skipped.
/// </summary>
internal static partial class FreedMemory
{
    // The C library's own trimming follows the largest block freed so far. In a bare Raylib window drawing the
    // shop's frame, where that block was small, the software renderer's frame memory went back to the system at
    // the end of every frame and was faulted in again in the next: 25 heap moves a frame, about 7 ms frames
    // instead of 10. Fixed thresholds keep a frame's memory for the next one; the half-minute trim still returns what stays free.
    private const int TrimThresholdOption = -1;
    private const int MmapThresholdOption = -3;
    private const int TrimThresholdBytes = 64 * 1024 * 1024;
    private const int MmapThresholdBytes = 32 * 1024 * 1024;

    private static bool s_noCLibrary = !OperatingSystem.IsLinux();

    /// <summary>Fixes the C heap's thresholds; before the window opens, so the renderer starts with them.</summary>
    public static void KeepFrameMemory() => WithCLibrary(() =>
    {
        MallOpt(TrimThresholdOption, TrimThresholdBytes);
        MallOpt(MmapThresholdOption, MmapThresholdBytes);
    });

    public static void Return()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        WithCLibrary(() => MallocTrim(0));
    }

    private static void WithCLibrary(Action call)
    {
        if (s_noCLibrary)
        {
            return;
        }
        try
        {
            call();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_noCLibrary = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
