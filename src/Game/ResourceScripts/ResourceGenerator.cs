using Frame;

/// <summary>A machine's producer: one unit per production cycle while switched on.</summary>
public sealed class ResourceGenerator : Component
{
    /// <summary>Units made and not yet handed over.</summary>
    public ResourceAmount resourceAmount = new();

    public BuildingTypeHolder? holder;
    public BuildingTypeSO? buildingType;

    /// <summary>The record shared by every machine of the type.</summary>
    public ResourceGeneratorData resourceGeneratorData = new();

    public float startTime;
    public bool isProducing;
    public bool isAvailable;

    protected override void onCreate()
    {
        isAvailable = true;
        buildingType = holder?.buildingType;
        if (buildingType is not null)
        {
            resourceGeneratorData = buildingType.resourceGeneratorData;
        }
        resourceAmount = new ResourceAmount { resourceType = resourceGeneratorData.resourceType };
    }

    protected override void onTick() => HandleProducing();

    public ResourceAmount GetResourceAmount() => resourceAmount;

    public void ProduceProduct(bool set) => isProducing = set;

    public float GetTimerNormalized() => startTime / resourceGeneratorData.productionTimer;

    public void ResetResourceAmount() => resourceAmount.amount = 0;

    /// <summary>One step of the production clock; a finished cycle switches the producer off.</summary>
    public void HandleProducing()
    {
        if (!isProducing)
        {
            return;
        }
        startTime += Time.DeltaTime;
        isAvailable = false;
        if (startTime > resourceGeneratorData.productionTimer)
        {
            isProducing = false;
            isAvailable = true;
            resourceAmount.amount += 1;
            startTime = 0f;
        }
    }
}
