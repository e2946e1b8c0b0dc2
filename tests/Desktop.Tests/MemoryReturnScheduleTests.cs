using Desktop.Platform;

namespace Desktop.Tests;

/// <summary>The half-minute memory return, run only where the frame's wait has room for it.</summary>
public sealed class MemoryReturnScheduleTests
{
    private const double Tight = 0.001;
    private const double Roomy = 0.010;
    private const int First = MemoryReturnSchedule.FramesToFirst;
    private const int Between = MemoryReturnSchedule.FramesBetween;

    [Fact]
    public void With_room_in_every_frame_the_returns_come_every_half_minute_from_the_start()
    {
        var due = DueFrames(new MemoryReturnSchedule(), First + 3 * Between, _ => Roomy);

        Assert.Equal([First, First + Between, First + 2 * Between, First + 3 * Between], due);
    }

    // Frames before roomFrom leave 1 ms of their period, those after 10 ms.
    [Theory]
    [InlineData(First, First)]
    [InlineData(First + 1, First + 1)]
    [InlineData(First + 700, First + 700)]
    [InlineData(int.MaxValue, First + MemoryReturnSchedule.MostFramesPutOff)]
    public void A_due_return_waits_for_a_frame_with_room_and_runs_anyway_after_ten_minutes(int roomFrom, int expected)
    {
        var due = DueFrames(new MemoryReturnSchedule(), First + MemoryReturnSchedule.MostFramesPutOff + 1,
            frame => frame >= roomFrom ? Roomy : Tight);

        Assert.Equal(expected, due[0]);
        // The half minute counts from the return that ran, not from when it fell due.
        Assert.All(due.Skip(1), (frame, i) => Assert.Equal(expected + (i + 1) * Between, frame));
    }

    // The room the next return needs is what the last one took, as a crowd makes the collection longer.
    [Theory]
    [InlineData(0.012, 0.010, false)]
    [InlineData(0.012, 0.013, true)]
    [InlineData(0.002, 0.003, true)]
    [InlineData(0.002, 0.001, false)]
    public void The_room_asked_for_is_what_the_last_return_took(double lastTook, double secondsLeft, bool runs)
    {
        var schedule = new MemoryReturnSchedule();
        Assert.Equal([First], DueFrames(schedule, First, _ => Roomy));
        schedule.Ran(lastTook);

        Assert.Equal(runs ? [Between] : [], DueFrames(schedule, Between, _ => secondsLeft));
    }

    private static List<int> DueFrames(MemoryReturnSchedule schedule, int frames, Func<int, double> secondsLeft)
    {
        var due = new List<int>();
        for (var frame = 1; frame <= frames; frame++)
        {
            if (schedule.Due(secondsLeft(frame)))
            {
                due.Add(frame);
            }
        }
        return due;
    }
}
