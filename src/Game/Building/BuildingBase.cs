using Frame;
using LevelManagement.Data;

/// <summary>
/// A machine plot: shows the machine type's price, lets the player buy it while affordable, and turns into the
/// machine group 0.2 seconds after the purchase.
/// </summary>
public sealed class BuildingBase : Plot
{
    public readonly Signal OnSpawnBuilding = new();

    public BuildingTypeSO building = null!;
    public string resourceID = "";
    public string resourceName = "";
    public float checkerTime;
    public readonly float checkerTimeMax = 0.02f;

    private DataManager? _dataManager;

    protected override void onCreate()
    {
        _dataManager = FindObjectOfType<DataManager>();
        building = GetComponent<BuildingTypeHolder>()!.buildingType;
        var record = building.resourceGeneratorData;
        resourceID = record.resourceID;
        if (building.hasResourceGeneratorData)
        {
            resourceName = record.resourceType?.resourceName ?? "";
        }
    }

    protected override void onStart()
    {
        // Locked until the first check has looked at the money.
        buildButton.Interactable = false;
        upgradeIcon.SetActive(false);
        LoadData();
        ShowPrice(building.buildingCost);
    }

    protected override void onTick() => HandleCheck();

    public void HandleCheck()
    {
        checkerTime += Time.DeltaTime;
        if (checkerTime > checkerTimeMax && MoneyManager.Instance is not null && !IsPurchasing)
        {
            ShowAffordable(building.buildingCost);
            checkerTime = 0f;
        }
    }

    /// <summary>Owned and paid for in the file at once; the group stands after the pause, and a quit meanwhile keeps both.</summary>
    public void SpawnBuilding()
    {
        if (TryBuy(building.buildingCost, apply: null, record: dataManager => MachineTypeSave.List(dataManager, building)))
        {
            StartRoutine(DelayBeforeContinue());
        }
    }

    public IEnumerator<Wait> DelayBeforeContinue()
    {
        yield return Wait.ForSeconds(0.2f);
        Spawn(building.buildingTemplates!, Node.Position);
        OnSpawnBuilding.Raise();
        GameManager.Instance?.LoadData();
        Remove(Object);
    }

    public void LoadData()
    {
        if (_dataManager is null)
        {
            return;
        }
        _dataManager.Load(Object.Name);
        if (MachineTypeSave.Find(_dataManager, resourceID) is null)
        {
            return;
        }
        Spawn(building.buildingTemplates!, Node.Position);
        Remove(Object);
    }
}
