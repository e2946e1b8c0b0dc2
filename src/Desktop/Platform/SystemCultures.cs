using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// The system's language rules (ICU on Linux) for numbers on screen. Where none are installed the runtime
/// aborts at the first culture it reads, so the game asks the runtime's own loader first and, finding
/// nothing, runs with the invariant culture instead: only the decimal separator and the like are lost.
/// </summary>
internal static partial class SystemCultures
{
    private const string InvariantSwitch = "System.Globalization.Invariant";

    /// <summary>
    /// False when no ICU could be loaded and the game runs invariant. Call before anything reads a culture:
    /// the runtime settles on invariant or not once, at that first read.
    /// </summary>
    public static bool LoadOrRunInvariant()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // Windows falls back to its own language support, macOS always has ICU.
            return true;
        }
        if (AppContext.TryGetSwitch(InvariantSwitch, out var invariant) && invariant
            || Environment.GetEnvironmentVariable("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT") is "1" or "true")
        {
            return true;
        }
        try
        {
            if (LoadIcu() != 0)
            {
                return true;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime without that loader: leave the choice to it.
            return true;
        }
        AppContext.SetSwitch(InvariantSwitch, true);
        return false;
    }

    public const string RunningInvariant =
        "No ICU library (libicu) was found: numbers show with a decimal point whatever the system's language; install libicu to have them in its own way.";

    // The loader the runtime itself calls at the first culture: it looks for every ICU version the runtime supports.
    [LibraryImport("libSystem.Globalization.Native", EntryPoint = "GlobalizationNative_LoadICU")]
    private static partial int LoadIcu();
}
