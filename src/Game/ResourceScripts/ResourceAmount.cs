/// <summary>A product type and a number of units of it.</summary>
[Serializable]
public sealed class ResourceAmount
{
    public ResourceTypeSO? resourceType;
    public int amount;
}
