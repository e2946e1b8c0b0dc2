/*
 * Drives an iterator of waits: Step runs it to its next yield and turns the yielded wait into an
 * absolute time, which IsDue compares with the same clock. Finishing, throwing and Stop all leave
 * IsRunning false.
 */
namespace Frame;

/// <summary>A running timed routine; steps come from an iterator that yields waits.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _steps;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal double ResumeAt { get; private set; }
    internal bool RealTime { get; private set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        _steps.Dispose();
    }

    /// <summary>Runs one step; returns false when the routine has finished.</summary>
    internal void Step(GameTime time, DevLog log)
    {
        bool more;
        try
        {
            more = _steps.MoveNext();
        }
        catch (Exception ex)
        {
            log.Exception(ex, Owner);
            more = false;
        }
        // The step may have stopped its own routine, in which case no further wait is scheduled.
        if (!IsRunning)
        {
            return;
        }
        if (!more)
        {
            Stop();
            return;
        }
        var wait = _steps.Current;
        RealTime = wait.RealTime;
        // With Now at 10, a wait of 0.5 gives 10.5; a wait of 0 is due by the next pass.
        ResumeAt = (wait.RealTime ? time.RealNow : time.Now) + wait.Seconds;
    }

    internal bool IsDue(GameTime time) => (RealTime ? time.RealNow : time.Now) >= ResumeAt;
}
