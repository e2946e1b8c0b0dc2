using Frame;

/// <summary>Marks a construction spot of the shop; it has no behaviour of its own.</summary>
public sealed class BaseConstruction : Component
{
}
