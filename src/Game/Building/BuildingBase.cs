using Frame;
using IdleBignum;
using LevelManagement;
using LevelManagement.Data;

/// <summary>
/// A machine plot: shows the machine type's price, lets the player buy it while affordable, and turns into the
/// machine group. One purchase only: from the first click until the plot is gone the buy button stays locked.
/// </summary>
public sealed class BuildingBase : Component
{
    public readonly Signal OnSpawnBuilding = new();

    public Button buildButton = null!;
    public SceneObject upgradeIcon = null!;
    public SceneObject unlockUI = null!;
    public TextLabel buildingCostText = null!;

    /// <summary>The price again on the build button, so the player sees what the tap spends.</summary>
    public TextLabel? buildPriceText;
    public BuildingTypeSO building = null!;
    public IdleNumber? buildingCostNumber;
    public string resourceID = "";
    public string resourceName = "";
    public float checkerTime;
    public readonly float checkerTimeMax = 0.02f;
    public bool isUnlockUIShown;

    private DataManager? _dataManager;
    private bool _isPurchasing;

    /// <summary>True from the purchase click until the plot is removed.</summary>
    public bool IsPurchasing => _isPurchasing;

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
        buildingCostNumber = IdleNumber.FromValue(building.buildingCost);
        buildingCostText.Text = buildingCostNumber.ToStringWithUnit();
        if (buildPriceText is not null)
        {
            buildPriceText.Text = buildingCostText.Text;
        }
    }

    protected override void onTick() => HandleCheck();

    public void HandleCheck()
    {
        checkerTime += Time.DeltaTime;
        if (checkerTime > checkerTimeMax && MoneyManager.Instance is { } money && !_isPurchasing)
        {
            var affordable = money.Money >= building.buildingCost;
            buildButton.Interactable = affordable;
            upgradeIcon.SetActive(affordable);
            checkerTime = 0f;
        }
    }

    public void SpawnBuilding()
    {
        if (_isPurchasing)
        {
            return;
        }
        _isPurchasing = true;
        buildButton.Interactable = false;
        SoundManager.Play(static s => s.Build);
        // Listed first and charged at once: the charge's save writes both, so no file holds the price paid
        // without the machine owned, and a quit before the group stands still keeps both.
        if (_dataManager is not null)
        {
            MachineTypeSave.List(_dataManager, building);
        }
        MoneyManager.Instance?.DecreaseMoney(building.buildingCost);
        SaveDataBuilding();
        StartRoutine(DelayBeforeContinue());
    }

    public IEnumerator<Wait> DelayBeforeContinue()
    {
        yield return Wait.ForSeconds(0.2f);
        Spawn(building.buildingTemplates!, Node.Position);
        OnSpawnBuilding.Raise();
        GameManager.Instance?.LoadData();
        Remove(Object);
    }

    public void SaveDataBuilding()
    {
        if (_dataManager is not null)
        {
            MachineTypeSave.Register(_dataManager, building);
        }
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

    public void ShowHideUnlockUI() => isUnlockUIShown = UnlockPanels.Toggle(unlockUI, isUnlockUIShown);

    public static void DisableAllUnlockUIs() => UnlockPanels.HideAll();
}
