using Frame;

/// <summary>A machine as a cashier sees it: where to stand, which way to face, and whether it is taken.</summary>
public sealed class Building : Component
{
    public SceneNode? waitressTransform;
    public bool IsAvailable = true;
    public Direction direction;
    public BuildingTypeHolder? holder;
    public BuildingTypeSO? building;
    public ResourceGenerator? resourceGenerator;

    protected override void onCreate() => building = holder?.buildingType;

    public ResourceAmount? GetBuildingResourceAmount() => resourceGenerator?.resourceAmount;

    public void SpendBuildingResourceAmount(int amount)
    {
        if (resourceGenerator is not null)
        {
            resourceGenerator.resourceAmount.amount -= amount;
        }
    }

    public void SetAvailable(bool setAvailable) => IsAvailable = setAvailable;
}
