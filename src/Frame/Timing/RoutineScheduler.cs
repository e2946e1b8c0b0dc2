/*
 * Keeps routines and repeating calls in two lists and advances them in RunDue, routines first.
 * Start runs the first step at once, inside the caller, and lists the routine only if it is still
 * running afterwards. Stopping and cancelling leave entries in place; RunDue removes them after
 * each loop, so its indexes stay valid while callbacks start or stop work.
 */
namespace Frame;

/// <summary>Timed routines and repeating calls, continued after each frame's onTick calls.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<RepeatingCall> _repeats = new();

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>
    /// A routine stopped between passes is counted until RunDue removes it.
    /// </summary>
    public int RunningCount => _routines.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsAlive || !owner.Object.ActiveInHierarchy)
        {
            // A hidden object cannot run routines.
            routine.Stop();
            return routine;
        }
        routine.Step(_world.Time, _world.Log);
        if (routine.IsRunning)
        {
            _routines.Add(routine);
        }
        return routine;
    }

    internal void Repeat(Component owner, Action method, float delay, float period)
    {
        var firstAt = _world.Time.Now + Math.Max(0f, delay);
        // The floor turns a period of 0 into 0.0001, so NextAt still moves forward on each run.
        _repeats.Add(new RepeatingCall(owner, method, firstAt, Math.Max(period, 0.0001f)));
    }

    internal void CancelRepeats(Component owner)
    {
        foreach (var r in _repeats)
        {
            if (r.Owner == owner)
            {
                r.Cancelled = true;
            }
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>
    /// Covers the routines of each component on the object; repeating calls are left alone.
    /// </summary>
    internal void StopAll(SceneObject obj)
    {
        foreach (var r in _routines)
        {
            if (r.Owner.Object == obj)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Continues every due routine and repeating call; work started during this pass waits for the next one.</summary>
    internal void RunDue()
    {
        var time = _world.Time;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning)
            {
                continue;
            }
            // Hiding the object ends its routines for good: showing it again does not resume them.
            if (!r.Owner.IsAlive || !r.Owner.Object.ActiveInHierarchy)
            {
                r.Stop();
                continue;
            }
            if (r.IsDue(time))
            {
                r.Step(time, _world.Log);
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);

        count = _repeats.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _repeats[i];
            if (call.Cancelled)
            {
                continue;
            }
            // Unlike routines, repeating calls go on while the owner is hidden; only its removal
            // or a cancel ends them.
            if (!call.Owner.IsAlive)
            {
                call.Cancelled = true;
                continue;
            }
            if (time.Now >= call.NextAt)
            {
                // With NextAt 1 and period 0.5, a pass at 1.2 moves it to 1.5; a pass at 3 finds
                // 1.5 already past and sets 3.5, with one call either way.
                call.NextAt += call.Period;
                if (call.NextAt <= time.Now)
                {
                    // Never replay a backlog after a long frame; keep the rhythm from now.
                    call.NextAt = time.Now + call.Period;
                }
                _world.Invoke(call.Method);
            }
        }
        _repeats.RemoveAll(static c => c.Cancelled);
    }
}
