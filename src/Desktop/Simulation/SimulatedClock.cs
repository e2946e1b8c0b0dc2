using Frame;

namespace Desktop.Simulation;

/// <summary>A wall clock that moves with the simulated world's real time, from a fixed start.</summary>
internal sealed class SimulatedClock(GameTime time, DateTimeOffset start) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromSeconds(time.RealNow);
}
