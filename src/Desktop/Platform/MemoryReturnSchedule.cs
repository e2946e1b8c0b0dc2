namespace Desktop.Platform;

/// <summary>
/// When free memory goes back to the system (<see cref="FreedMemory.Return"/>): every half minute, in a frame whose
/// wait for its period has room for it. The return is a full collection, so it takes longer the more the shop holds:
/// 2 to 4 ms in a usual shop, 10 to 18 ms with about 2,000 buyers on screen, where a frame's work leaves 2 or 3 ms of
/// its period, and a return there made that frame late. One that finds no room for ten minutes runs anyway.
/// </summary>
internal sealed class MemoryReturnSchedule
{
    public const int FramesBetween = 1800;

    /// <summary>Frames a due return waits for room at most.</summary>
    public const int MostFramesPutOff = 36_000;

    /// <summary>The first return comes soon after the start, once the start's own garbage is there to go.</summary>
    public const int FramesToFirst = 120;

    // What a return costs before one has been timed: a usual shop's.
    private const double FirstCostSeconds = 0.004;

    private int _framesToNext = FramesToFirst;
    private int _framesPutOff;
    private double _costSeconds = FirstCostSeconds;

    /// <summary>Counts a frame, and tells whether the return runs in its wait, of which
    /// <paramref name="secondsLeft"/> are left.</summary>
    public bool Due(double secondsLeft)
    {
        if (_framesToNext > 0 && --_framesToNext > 0)
        {
            return false;
        }
        if (secondsLeft < _costSeconds && _framesPutOff++ < MostFramesPutOff)
        {
            return false;
        }
        _framesToNext = FramesBetween;
        _framesPutOff = 0;
        return true;
    }

    /// <summary>How long the return just took: the room the next one needs.</summary>
    public void Ran(double seconds) => _costSeconds = seconds;
}
