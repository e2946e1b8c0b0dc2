/// <summary>Every product type of the game, in order.</summary>
public sealed class ResourcesTypeListSO : ContentAsset
{
    public List<ResourceTypeSO> list = new();
}
