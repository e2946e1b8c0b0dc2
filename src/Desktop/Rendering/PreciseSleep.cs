using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// A sleep finer than a millisecond: <see cref="Thread.Sleep(TimeSpan)"/> rounds to whole milliseconds, so a
/// frame's wait would need a millisecond or more of spinning to land on its deadline.
/// </summary>
internal static partial class PreciseSleep
{
    private const long NanosecondsPerSecond = 1_000_000_000;

    public static void For(double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }
        if (OperatingSystem.IsWindows())
        {
            WindowsTimer.Sleep(seconds);
            return;
        }
        var nanoseconds = (long)(seconds * NanosecondsPerSecond);
        var wanted = new TimeSpec { Seconds = nanoseconds / NanosecondsPerSecond, Nanoseconds = nanoseconds % NanosecondsPerSecond };
        // An interrupted sleep (a signal) is simply short: the caller's spin makes up the rest.
        _ = OperatingSystem.IsMacOS() ? MacNanoSleep(in wanted, IntPtr.Zero) : NanoSleep(in wanted, IntPtr.Zero);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6", EntryPoint = "nanosleep")]
    private static partial int NanoSleep(in TimeSpec wanted, IntPtr remaining);

    [LibraryImport("libSystem.dylib", EntryPoint = "nanosleep")]
    private static partial int MacNanoSleep(in TimeSpec wanted, IntPtr remaining);

    /// <summary>A high-resolution waitable timer, made once for the thread that sleeps on it.</summary>
    private static partial class WindowsTimer
    {
        private const uint HighResolution = 0x2;
        private const uint AllAccess = 0x1F0003;
        private const uint Infinite = 0xFFFFFFFF;

        [ThreadStatic]
        private static IntPtr t_timer;

        public static void Sleep(double seconds)
        {
            if (t_timer == IntPtr.Zero)
            {
                t_timer = CreateWaitableTimerExW(IntPtr.Zero, IntPtr.Zero, HighResolution, AllAccess);
            }
            // A negative due time is relative, in 100 ns units.
            var due = -(long)(seconds * 10_000_000);
            if (t_timer == IntPtr.Zero || !SetWaitableTimer(t_timer, in due, 0, IntPtr.Zero, IntPtr.Zero, false))
            {
                // Without the timer (before Windows 10 1803), whole milliseconds, the caller's spin taking the rest.
                Thread.Sleep((int)(seconds * 1000));
                return;
            }
            _ = WaitForSingleObject(t_timer, Infinite);
        }

        [LibraryImport("kernel32.dll")]
        private static partial IntPtr CreateWaitableTimerExW(IntPtr attributes, IntPtr name, uint flags, uint access);

        [LibraryImport("kernel32.dll")]
        [return: MarshalAs(UnmanagedType.Bool)]
        private static partial bool SetWaitableTimer(IntPtr timer, in long dueTime, int period, IntPtr completion, IntPtr argument,
            [MarshalAs(UnmanagedType.Bool)] bool resume);

        [LibraryImport("kernel32.dll")]
        private static partial uint WaitForSingleObject(IntPtr handle, uint milliseconds);
    }
}
