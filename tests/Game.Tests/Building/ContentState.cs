/// <summary>
/// Content assets keep run-time state for the whole process (levels, prices, flags); tests that touch them
/// put them back to their authored start first.
/// </summary>
public static class ContentState
{
    public static void Reset() => Cafes.RestoreAuthoredState();
}
