/*
 * Checks when routines and repeating calls run within a frame and what ends them. Tests start the
 * work from a Recorder hook, advance the world in steps of a quarter second, and read the shared
 * _journal or a list of call times. The first step brings game time to 0.25, so work begun in a
 * start hook counts its delay from there. Due work runs after the ticks and before the late ticks
 * of its frame.
 */
namespace Frame.Tests;

public class RoutineTests
{
    // A binary-exact step keeps game time free of rounding, so due frames are exact.
    private const float Frame = 0.25f;
    private readonly List<string> _journal = new();

    /// <summary>
    /// An iterator body runs up to its first yield when it is first advanced, so "first-step" marks
    /// the start and the second entry marks the continuation, stamped with the game time at which
    /// it ran.
    /// </summary>
    private static IEnumerator<Wait> WaitThenWrite(Recorder r, float seconds, string what)
    {
        r.Write("first-step");
        yield return Wait.ForSeconds(seconds);
        r.Write($"{what}@{r.World.Time.Now}");
    }

    [Fact]
    public void First_step_runs_at_once_and_the_continuation_after_the_ticks_of_the_frame_the_wait_ends()
    {
        using var world = new World(seed: 1);
        Routine? routine = null;
        world.CreateObject("Agent").Add(new Recorder(_journal, "a")
        {
            AtStart = r =>
            {
                routine = r.StartRoutine(WaitThenWrite(r, 1f, "resumed"));
                r.Write("after-start-routine");
            },
        });
        for (var i = 0; i < 5; i++)
        {
            world.Step(Frame);
        }

        // "first-step" stands between the two writes of the start hook, so StartRoutine runs the
        // routine up to its first wait before it returns. Entries from before the start hook are
        // skipped.
        Assert.Equal(new[] { "a.start", "a.first-step", "a.after-start-routine" }, _journal.SkipWhile(e => e != "a.start").Take(3));
        // Started at 0.25, due at 1.25: the fifth frame, between its tick and its late tick.
        var resumed = _journal.IndexOf("a.resumed@1.25");
        Assert.Equal("a.tick", _journal[resumed - 1]);
        Assert.Equal("a.late", _journal[resumed + 1]);
        Assert.Equal(5, _journal.Of("tick").Count);
        Assert.False(routine!.IsRunning);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_and_real_time_waits_do_not()
    {
        using var world = new World(seed: 1);
        world.CreateObject("Agent").Add(new Recorder(_journal, "a")
        {
            AtStart = r =>
            {
                // Started at 0.25, this wait is due at 0.75 in game time, which the frozen frames
                // below do not bring closer.
                r.StartRoutine(WaitThenWrite(r, 0.5f, "game"));
                r.StartRoutine(RealWait(r));
            },
        });
        world.Step(Frame);
        world.Time.TimeScale = 0f;
        // Twenty steps of 0.25 are five real seconds, well past the one-second real wait, while
        // game time stands at 0.25.
        for (var i = 0; i < 20; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Contains("a.real", _journal);
        Assert.DoesNotContain(_journal, e => e.StartsWith("a.game"));

        world.Time.TimeScale = 1f;
        // Game time moves on from where it stopped: this step reaches 0.5, still too early, and
        // the next reaches 0.75.
        world.Step(Frame);
        Assert.DoesNotContain(_journal, e => e.StartsWith("a.game"));
        world.Step(Frame);
        Assert.Contains("a.game@0.75", _journal);
    }

    private static IEnumerator<Wait> RealWait(Recorder r)
    {
        yield return Wait.ForRealSeconds(1f);
        r.Write("real");
    }

    [Theory]
    [InlineData("remove")]
    [InlineData("hide")]
    [InlineData("hide parent")]
    public void A_waiting_routine_never_continues_once_its_object_is_removed_or_hidden(string how)
    {
        using var world = new World(seed: 1);
        var parent = world.CreateObject("Holder");
        var agent = parent.CreateChild("Agent");
        Routine? routine = null;
        agent.Add(new Recorder(_journal, "a") { AtStart = r => routine = r.StartRoutine(WaitThenWrite(r, 0.5f, "resumed")) });
        world.Step(Frame);

        switch (how)
        {
            case "remove":
                world.Remove(agent);
                break;
            case "hide":
                agent.SetActive(false);
                break;
            default:
                parent.SetActive(false);
                break;
        }
        world.Step(Frame);
        // Both are shown again after a frame, so a routine that was merely paused by hiding would
        // get its chance to continue. In the "remove" case the agent is already gone and SetActive
        // has to tolerate that.
        parent.SetActive(true);
        agent.SetActive(true);
        // Eight steps add two seconds, far beyond the half second the routine was waiting for.
        for (var i = 0; i < 8; i++)
        {
            world.Step(Frame);
        }

        Assert.DoesNotContain(_journal, e => e.StartsWith("a.resumed"));
        Assert.False(routine!.IsRunning);
    }

    [Fact]
    public void A_routine_started_on_a_hidden_object_does_not_run()
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("Hidden");
        var recorder = obj.Add(new Recorder(_journal, "h"));
        obj.SetActive(false);

        // The caller still gets a Routine back, but one that has already ended: not even the part
        // before the first wait runs, although the wait is zero.
        var routine = recorder.StartRoutine(WaitThenWrite(recorder, 0f, "resumed"));

        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("h.first-step", _journal);
    }

    [Fact]
    public void Repeating_calls_start_after_the_delay_then_keep_the_period_in_game_time()
    {
        using var world = new World(seed: 1);
        var calls = new List<double>();
        var obj = world.CreateObject("Poller");
        obj.Add(new Recorder(_journal, "p") { AtStart = r => r.InvokeRepeating(() => calls.Add(r.World.Time.Now), 0.5f, 1f) });
        // Eight steps reach 2.0. Started at 0.25, the calls fall due at 0.25 + 0.5 = 0.75 and one
        // period later at 1.75.
        for (var i = 0; i < 8; i++)
        {
            world.Step(Frame);
        }
        world.Time.TimeScale = 0f;
        // Three real seconds pass with game time frozen, so a period measured in real time would
        // add calls here.
        for (var i = 0; i < 12; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(new[] { 0.75, 1.75 }, calls);

        world.Time.TimeScale = 1f;
        // From 2.0 to 3.0 the next due time, 2.75, is passed once; the frozen stretch has not
        // shifted it.
        for (var i = 0; i < 4; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(new[] { 0.75, 1.75, 2.75 }, calls);

        world.Remove(obj);
        // Two more seconds would pass 3.75 and 4.75, so the count staying at 3 shows that removal
        // ended the repetition.
        for (var i = 0; i < 8; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_repeating_call_with_no_delay_runs_first_after_that_frames_ticks()
    {
        using var world = new World(seed: 1);
        var started = false;
        world.CreateObject("Early").Add(new Recorder(_journal, "early"));
        world.CreateObject("Caller").Add(new Recorder(_journal, "caller")
        {
            AtTick = r =>
            {
                if (!started)
                {
                    started = true;
                    // A period of 100 seconds keeps a second call out of the run, and the started
                    // flag keeps later ticks from registering another one.
                    r.InvokeRepeating(() => r.Write("call"), 0f, 100f);
                }
            },
        });
        world.CreateObject("Late").Add(new Recorder(_journal, "late"));
        world.Step(Frame);

        // "late" is both an object and a hook here: "late.tick" is the tick of the last object,
        // while "early.late" is the first late tick. The call falls between them, not inside the
        // caller's own tick.
        Assert.Equal(
            new[] { "early.tick", "caller.tick", "late.tick", "caller.call", "early.late" },
            _journal.SkipWhile(e => !e.EndsWith(".tick")).Take(5));
    }

    [Fact]
    public void Cancelled_and_stopped_work_does_not_run_again()
    {
        using var world = new World(seed: 1);
        var calls = 0;
        var recorder = world.CreateObject("Agent").Add(new Recorder(_journal, "a")
        {
            AtStart = r =>
            {
                r.InvokeRepeating(() => calls++, 0f, 0.25f);
                r.StartRoutine(WaitThenWrite(r, 0.5f, "resumed"));
            },
        });
        world.Step(Frame);
        // Repeating calls and routines are stopped separately. The single call counted below is
        // the one with no delay, which ran in the first frame.
        recorder.CancelInvoke();
        recorder.StopAllRoutines();
        // These steps reach 1.25, past the routine's due time of 0.75 and several periods of the
        // repeating call.
        for (var i = 0; i < 4; i++)
        {
            world.Step(Frame);
        }

        Assert.Equal(1, calls);
        Assert.DoesNotContain(_journal, e => e.StartsWith("a.resumed"));
    }
}
