/*
 * Keeps one stock count per product type and tells listeners when counts change. On creation every
 * type in the product list gets a zero entry, then the starting amounts go through the ordinary
 * add path. Adding, spending and reading index the dictionary directly, so a type absent from that
 * list throws KeyNotFoundException. The change event carries no data; a listener reads the new
 * counts back from here.
 */
using System.Globalization;
using Frame;

/// <summary>A stock count per product type. Counts are plain integers and may go negative.</summary>
public sealed class ResourceManager : Component
{
    private static readonly WorldSlot<ResourceManager> s_instance = new();

    /// <summary>The stock of the world whose frame is running (the last one created there).</summary>
    public static ResourceManager? Instance => s_instance.Current;

    public event EventHandler? OnResourceAmountChanged;

    public List<ResourceAmount> startingResourceAmountList = new();
    public Dictionary<ResourceTypeSO, int> resourceAmountDictionary = new();

    protected override void onCreate()
    {
        s_instance[World] = this;
        resourceAmountDictionary = new Dictionary<ResourceTypeSO, int>();
        var productList = World.Assets.Load<ResourcesTypeListSO>(nameof(ResourcesTypeListSO))
            ?? throw new InvalidOperationException($"The asset \"{nameof(ResourcesTypeListSO)}\" is missing.");
        // Zeros come first because AddResource reads the old count before writing. Two starting
        // entries of one type add up, for example 3 and 2 give 5.
        foreach (var type in productList.list)
        {
            resourceAmountDictionary[type] = 0;
        }
        foreach (var entry in startingResourceAmountList)
        {
            AddResource(entry.resourceType!, entry.amount);
        }
    }

    public void AddResource(ResourceTypeSO type, int amount)
    {
        resourceAmountDictionary[type] = resourceAmountDictionary[type] + amount;
        RaiseChanged();
    }

    public int GetResourceAmount(ResourceTypeSO type) => resourceAmountDictionary[type];

    public void SpendResource(ResourceTypeSO type, int amount)
    {
        resourceAmountDictionary[type] = resourceAmountDictionary[type] - amount;
        RaiseChanged();
    }

    public void SpendResource(ResourceAmount resourceAmount) => SpendResource(resourceAmount.resourceType!, resourceAmount.amount);

    /// <summary>Lowers every count in one go, without an event per element.</summary>
    public void SpendResources(ResourceAmount[] resourceAmounts)
    {
        foreach (var entry in resourceAmounts)
        {
            resourceAmountDictionary[entry.resourceType!] = resourceAmountDictionary[entry.resourceType!] - entry.amount;
        }
    }

    public void ResetResource(ResourceAmount resourceAmount)
    {
        // Clears the type's whole count; the amount passed in is ignored and left unchanged.
        resourceAmountDictionary[resourceAmount.resourceType!] = 0;
        RaiseChanged();
    }

    public bool HasResource(ResourceTypeSO type) => resourceAmountDictionary[type] > 0;

    public void TransferResource(ResourceAmount from, ResourceAmount to, int amount)
    {
        // The test looks at the shared stock of the type, not at from.amount, and asks only for
        // more than zero. With a stock of 5, moving 2 lowers both from.amount and the stock by 2
        // and raises to.amount by 2.
        if (!HasResource(from.resourceType!))
        {
            return;
        }
        from.amount -= amount;
        to.amount += amount;
        SpendResource(from.resourceType!, amount);
    }

    public void TestLogResourceAmounDictionary()
    {
        foreach (var (type, count) in resourceAmountDictionary)
        {
            Log.Message("RESOURCEMANAGER: " + type.resourceName + ": " + count.ToString(CultureInfo.CurrentCulture));
        }
    }

    private void RaiseChanged() => OnResourceAmountChanged?.Invoke(this, EventArgs.Empty);
}
