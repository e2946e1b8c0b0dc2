using System.Diagnostics;

namespace Desktop.Rendering;

/// <summary>
/// Holds the window to 60 frames a second against a running deadline, so a late wake-up is made up by the next
/// frame's shorter wait instead of lowering the rate. A late frame does not wait at all; one later than a whole
/// period starts a new count, so the frames after a stall are not rushed to catch up.
/// </summary>
internal sealed class FramePacer
{
    public const double Period = 1.0 / 60.0;

    // Sleep until this close to the deadline, then spin: a sleep can wake a millisecond or more late.
    private const double SpinLead = 0.002;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _deadline;

    /// <summary>Seconds since the pacer started.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>When a frame that ended at <paramref name="now"/> may end its wait, the one before it having been due at
    /// <paramref name="deadline"/>.</summary>
    public static double NextDeadline(double deadline, double now)
    {
        var due = deadline + Period;
        return now - due > Period ? now : due;
    }

    /// <summary>Waits for the end of the current frame's period.</summary>
    public void Wait()
    {
        var now = Now;
        _deadline = NextDeadline(_deadline, now);
        var sleep = _deadline - now - SpinLead;
        if (sleep > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(sleep));
        }
        while (Now < _deadline)
        {
            Thread.SpinWait(20);
        }
    }
}
