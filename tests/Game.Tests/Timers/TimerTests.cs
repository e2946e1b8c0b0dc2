/*
 * Runs a countdown Timer in a seeded world that is stepped in fixed frames, so no test waits for
 * real time. The constructor puts the timer, its label and its fill image on one object, and
 * Configured hooks the callbacks to one shared list, so a test can compare their exact order. Run
 * lengths such as 2.5 or 15.5 s stop between two ticks, which keeps rounding in the summed frame
 * times from deciding a result.
 */
using Frame;

namespace Game.Tests.Timers;

public sealed class TimerTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly World _world = new(seed: 1);
    private readonly Timer _timer;
    private readonly TextLabel _text;
    private readonly Image _fill;
    private readonly List<string> _calls = new();

    public TimerTests()
    {
        var obj = _world.CreateObject("Countdown");
        _text = obj.Add(new TextLabel());
        _fill = obj.Add(new Image());
        _timer = obj.Add(new Timer { uiText = _text, uiFillImage = _fill });
    }

    public void Dispose() => _world.Dispose();

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            _world.Step(Frame);
        }
    }

    private Timer Configured(int seconds) => _timer
        .SetDuration(seconds)
        .OnBegin(() => _calls.Add("begin"))
        .OnChange(s => _calls.Add($"change {s}"))
        .OnPause(p => _calls.Add($"pause {p}"))
        .OnEnd(() => _calls.Add("end"));

    [Fact]
    public void A_new_timer_is_reset()
    {
        Assert.Equal("00:00", _text.Text);
        Assert.Equal(0f, _fill.FillAmount);
        Assert.Equal(0, _timer.Duration);
    }

    [Fact]
    public void Counts_down_whole_seconds_and_ends_after_its_duration()
    {
        Configured(75).Begin();

        Assert.Equal(["begin", "change 75"], _calls);
        Assert.Equal("01:15", _text.Text);
        Assert.Equal(1f, _fill.FillAmount);

        // Fifteen ticks have passed: 75 - 15 = 60 seconds left, and 60 / 75 gives the fill of 0.8.
        Run(15.5f);
        Assert.Equal("01:00", _text.Text);
        Assert.Equal(0.8f, _fill.FillAmount, 5);
        Assert.Equal("change 60", _calls[^1]);

        Run(59f);
        Assert.Equal("00:01", _text.Text);
        Assert.DoesNotContain("end", _calls);

        Run(1f);
        Assert.Equal("end", _calls[^1]);
        Assert.Equal(("00:00", 0f, 0), (_text.Text, _fill.FillAmount, _timer.Duration));
        // One change for each second from 75 down to 1; reaching zero reports only the end.
        Assert.Equal(75, _calls.Count(c => c.StartsWith("change")));
    }

    [Fact]
    public void A_zero_duration_begins_and_ends_in_the_same_call()
    {
        Configured(0).Begin();

        Assert.Equal(["begin", "end"], _calls);
        Assert.Equal("00:00", _text.Text);
        Assert.Equal(0, _world.Routines.RunningCount);
    }

    [Fact]
    public void Pause_holds_the_count_until_the_next_tick_after_resume()
    {
        Configured(10).Begin();
        Run(0.5f);
        _timer.SetPaused(true);

        // The three paused seconds are not caught up: one second after resuming, the count has
        // dropped by just one.
        Run(3f);
        Assert.Equal("00:10", _text.Text);
        Assert.True(_timer.IsPaused);

        _timer.SetPaused(false);
        Run(1f);
        Assert.Equal("00:09", _text.Text);
        Assert.Equal(["begin", "change 10", "pause True", "pause False", "change 9"], _calls);
    }

    [Fact]
    public void Begin_again_ticks_at_once_from_the_seconds_left()
    {
        Configured(10).Begin();
        Run(2.5f);

        _timer.Begin();

        Assert.Equal("00:07", _text.Text);
        // The first countdown would have ticked 0.5 s after the second Begin, so an unchanged
        // label at 0.6 s shows that only the new one runs.
        Run(0.6f);
        Assert.Equal("00:07", _text.Text);
    }

    [Fact]
    public void An_outside_End_stops_the_countdown_so_it_never_runs_down_a_new_duration()
    {
        Configured(10).Begin();
        Run(2.5f);

        _timer.End();
        _timer.SetDuration(5);
        // Long enough for three more ticks, had the old countdown survived End.
        Run(3f);

        Assert.Equal(["begin", "change 10", "change 9", "change 8", "end"], _calls);
        Assert.Equal("00:00", _text.Text);
        Assert.Equal(5, _timer.Duration);
    }

    /// <summary>
    /// Minutes don't roll over into hours, 90 of 60 seconds is held at a full fill, and a zero
    /// duration gives an empty fill.
    /// </summary>
    [Theory]
    [InlineData(6000, 6000, "100:00", 1f)]
    [InlineData(59, 60, "00:59", 0.98333f)]
    [InlineData(90, 60, "01:30", 1f)]
    [InlineData(30, 0, "00:30", 0f)]
    public void Display_shows_minutes_and_seconds_with_a_clamped_fill(int seconds, int duration, string text, float fill)
    {
        _timer.SetDuration(duration).UpdateUI(seconds);

        Assert.Equal(text, _text.Text);
        Assert.Equal(fill, _fill.FillAmount, 4);
    }
}
