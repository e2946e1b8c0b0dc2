using LevelManagement.Data;

/// <summary>How a machine type is recorded as owned in the save, shared by the plot and the machine group.</summary>
public static class MachineTypeSave
{
    /// <summary>Lists the type's product and its generator record (the live object) unless already listed, then saves.</summary>
    public static void Register(DataManager dataManager, BuildingTypeSO type)
    {
        List(dataManager, type);
        dataManager.Save();
    }

    /// <summary>Lists the type's product and its generator record in the record held in memory; writes nothing.</summary>
    public static void List(DataManager dataManager, BuildingTypeSO type)
    {
        var record = type.resourceGeneratorData;
        if (type.hasResourceGeneratorData && record.resourceType is { } product)
        {
            var products = dataManager.ResourceTypes;
            if (!products.Exists(p => p is not null && p.resourceName == product.resourceName))
            {
                products.Add(product);
            }
        }
        var records = dataManager.ResourceGeneratorData;
        if (Find(dataManager, record.resourceID) is null)
        {
            records.Add(record);
        }
    }

    /// <summary>The first saved generator record with this ID, or null.</summary>
    public static ResourceGeneratorData? Find(DataManager dataManager, string resourceID) =>
        dataManager.ResourceGeneratorData.Find(r => r is not null && r.resourceID == resourceID);
}
