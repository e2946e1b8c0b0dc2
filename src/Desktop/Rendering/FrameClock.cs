using System.Diagnostics;

namespace Desktop.Rendering;

/// <summary>The time a frame loop runs by, and its wait for a moment to come.</summary>
internal interface IFrameClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }

    /// <summary>Returns at <paramref name="time"/> (or at once when it has passed); a wait that need not be
    /// <paramref name="exact"/> may end some tens of microseconds late, for less CPU.</summary>
    void WaitUntil(double time, bool exact);
}

/// <summary>
/// The real clock: a fine-grained sleep to just short of the moment, then a spin over what is left, which is only
/// the sleep's usual lateness, not a whole millisecond. A wait that need not be exact only sleeps.
/// </summary>
internal sealed class SteadyClock : IFrameClock
{
    // A sleep of the kernel's own timer wakes some tens of microseconds late on a quiet machine; the spin covers that.
    private const double SpinLead = 0.0002;

    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public double Now => _clock.Elapsed.TotalSeconds;

    public void WaitUntil(double time, bool exact)
    {
        var sleep = time - Now - (exact ? SpinLead : 0);
        if (sleep > 0)
        {
            PreciseSleep.For(sleep);
        }
        while (exact && Now < time)
        {
            Thread.SpinWait(20);
        }
    }
}
