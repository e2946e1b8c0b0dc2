using System.Diagnostics;

namespace Desktop.Platform;

/// <summary>How long ago the system started this process: start-up time as a player waits for it.</summary>
internal static class LaunchClock
{
    public static TimeSpan SinceLaunch()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
