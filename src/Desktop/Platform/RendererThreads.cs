using System.Globalization;
using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Mesa's software renderer (llvmpipe) starts a rasterizer thread for every core of the machine, even where the game
/// may use only some (a container's share, a pinned run): more threads than cores, whose turns make the frames
/// uneven. With as many as the game's cores, the full shop on six of fifteen went from a 95th percentile of 21.2 ms
/// to 17.5 ms a frame, its work from 6.2 to 5.0 ms. A count the player set is left alone; only Linux runs Mesa as a
/// matter of course.
/// </summary>
internal static partial class RendererThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Before the window opens, when the renderer reads it.</summary>
    public static void MatchCores()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null)
        {
            return;
        }
        try
        {
            // The native environment: Mesa reads it with getenv, which does not see .NET's own copy.
            _ = SetEnv(Variable, Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture), 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's call the renderer keeps its own count.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
