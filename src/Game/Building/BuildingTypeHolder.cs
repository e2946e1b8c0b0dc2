using Frame;

/// <summary>Names the machine type of a machine, a machine group or a machine plot.</summary>
public sealed class BuildingTypeHolder : Component
{
    /// <summary>Set by the template that builds the object.</summary>
    public BuildingTypeSO buildingType = null!;
}
