namespace Frame;

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool realTime)
    {
        Seconds = seconds;
        RealTime = realTime;
    }

    public float Seconds { get; }
    public bool RealTime { get; }

    /// <summary>Seconds of game time; does not advance while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);

    /// <summary>Seconds of real time, regardless of the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(seconds, true);

    /// <summary>Resume in the next processing of timed work.</summary>
    public static Wait NextFrame => new(0f, false);
}
