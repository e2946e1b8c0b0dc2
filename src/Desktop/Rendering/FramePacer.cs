namespace Desktop.Rendering;

/// <summary>
/// Holds the window to its rate (60 frames a second unless a benchmark asks for another) against a running deadline,
/// so a late wake-up is made up by the next frame's shorter wait instead of lowering the rate. A late frame does not
/// wait at all; one later than a whole period starts a new count, so the frames after a stall are not rushed to catch
/// up. A period of 0 never waits.
/// </summary>
internal sealed class FramePacer(IFrameClock clock, double period = FramePacer.Period)
{
    public const double Period = 1.0 / 60.0;

    private double _deadline;

    public FramePacer(double period = Period)
        : this(new SteadyClock(), period)
    {
    }

    /// <summary>Seconds since the pacer started.</summary>
    public double Now => clock.Now;

    /// <summary>Seconds left of the current frame's period: none for a late frame, nor ever for a period of 0.</summary>
    public double SecondsLeft
    {
        get
        {
            var now = Now;
            return Math.Max(0, NextDeadline(_deadline, now, period) - now);
        }
    }

    /// <summary>When a frame that ended at <paramref name="now"/> may end its wait, the one before it having been due at
    /// <paramref name="deadline"/>.</summary>
    public static double NextDeadline(double deadline, double now, double period = Period)
    {
        var due = deadline + period;
        return now - due > period ? now : due;
    }

    /// <summary>Waits for the end of the current frame's period; one that need not be <paramref name="exact"/> may
    /// end a little late, which the next frame's shorter wait makes up.</summary>
    public void Wait(bool exact)
    {
        _deadline = NextDeadline(_deadline, Now, period);
        clock.WaitUntil(_deadline, exact);
    }
}
