using Desktop.Rendering;

namespace Desktop.Tests.Support;

/// <summary>Time passes only in the frame's work and in its wait.</summary>
internal sealed class FakeFrameClock : IFrameClock
{
    public double Now { get; set; }

    public int ExactWaits { get; private set; }

    public void WaitUntil(double time, bool exact)
    {
        Now = Math.Max(Now, time);
        ExactWaits += exact ? 1 : 0;
    }
}
