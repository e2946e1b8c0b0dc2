namespace LevelManagement;

/// <summary>The credits menu; back (inherited) closes it.</summary>
public sealed class CreditScreen : Menu<CreditScreen>
{
}
