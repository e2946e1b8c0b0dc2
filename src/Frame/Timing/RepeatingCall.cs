/*
 * Holds the state of one repeating call for RoutineScheduler, which moves NextAt on in game time
 * and drops cancelled entries.
 */
namespace Frame;

internal sealed class RepeatingCall
{
    public RepeatingCall(Component owner, Action method, double firstAt, float period)
    {
        Owner = owner;
        Method = method;
        NextAt = firstAt;
        Period = period;
    }

    public Component Owner { get; }
    public Action Method { get; }
    public double NextAt { get; set; }
    public float Period { get; }
    public bool Cancelled { get; set; }
}
