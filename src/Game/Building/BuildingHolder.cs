using Frame;
using LevelManagement.Data;

/// <summary>
/// Groups the machines of one machine type and owns the group's progress: loads level and production time,
/// levels up, halves the production time for the shop's upgrade, and saves after each change.
/// </summary>
public sealed class BuildingHolder : Component
{
    /// <summary>What the shop's machine-timer upgrade multiplies the production time by.</summary>
    public const float TimerUpgradeFactor = 0.5f;

    public const string NoSavedRecordWarning = "No matching ResourceGeneratorData found for buildingType.resourceGeneratorData.resourceID";

    public readonly Signal<BuildingTypeSO> OnBuildingHolderUpdateTimer = new();

    public BuildingTypeSO buildingType = null!;
    public BuildingTypeHolder buildingTypeHolder = null!;
    public List<Building> buildings = new();
    public int levelToBuildBooth = 20;
    public int level = 1;
    public string resourceName = "";
    public string resourceID = "";

    private DataManager? _dataManager;
    private GameMenuUI? _shop;

    private ResourceGeneratorData Record => buildingType.resourceGeneratorData;

    protected override void onCreate()
    {
        _dataManager = FindObjectOfType<DataManager>();
        buildingTypeHolder = GetComponent<BuildingTypeHolder>()!;
        buildingType = buildingTypeHolder.buildingType;
        resourceID = Record.resourceID;
        if (buildingType.hasResourceGeneratorData)
        {
            resourceName = Record.resourceType?.resourceName ?? "";
        }
    }

    protected override void onStart()
    {
        SaveDataBuilding();
        _shop = GameMenuUI.Instance;
        _shop?.OnUpgradeMachineTimer.Subscribe(Instance_OnUpgradeMachineTimer);
        LoadData();
    }

    protected override void onRemove() => _shop?.OnUpgradeMachineTimer.Unsubscribe(Instance_OnUpgradeMachineTimer);

    public void Upgrade()
    {
        Record.Upgrade();
        SaveDataUpgrade();
        level = Record.level;
        ShowSecondMachine();
    }

    /// <summary>Copies the group's level and production time into its saved entry, then saves (also when none matched).</summary>
    public void SaveDataUpgrade()
    {
        if (_dataManager is null)
        {
            return;
        }
        if (MachineTypeSave.Find(_dataManager, resourceID) is { } saved)
        {
            saved.level = Record.level;
            saved.productionTimer = Record.productionTimer;
        }
        _dataManager.Save();
    }

    public void SaveDataBuilding()
    {
        if (_dataManager is not null)
        {
            MachineTypeSave.Register(_dataManager, buildingType);
        }
    }

    public void LoadData()
    {
        if (_dataManager is null || !buildingType.hasResourceGeneratorData)
        {
            return;
        }
        _dataManager.Load(Object.Name);
        if (MachineTypeSave.Find(_dataManager, resourceID) is not { } saved)
        {
            Log.Warning(NoSavedRecordWarning);
            return;
        }
        Record.level = saved.level;
        level = saved.level;
        ShowSecondMachine();
        Record.Initialize();
        // Initialize puts a level-1 group back on its default time; a bought halving must survive the restart.
        Record.productionTimer = saved.productionTimer;
    }

    public void Instance_OnUpgradeMachineTimer(BuildingTypeSO type)
    {
        if (type != buildingType)
        {
            return;
        }
        Record.productionTimer *= TimerUpgradeFactor;
        SaveDataUpgrade();
        OnBuildingHolderUpdateTimer.Raise(buildingType);
    }

    public void AddBuilding(Building building) => buildings.Add(building);

    public int CountBuildings() => buildings.Count;

    /// <summary>The second machine joins from <see cref="levelToBuildBooth"/> on; a group with one machine has none to show.</summary>
    private void ShowSecondMachine()
    {
        if (buildings.Count > 1)
        {
            buildings[1].Object.SetActive(level >= levelToBuildBooth);
        }
    }
}
