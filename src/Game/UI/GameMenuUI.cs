using System.Numerics;
using Frame;
using LevelManagement;
using LevelManagement.Data;

/// <summary>
/// The game screen's menu: opens the shop, investor and quit panels, quits, and sells the one-off upgrades
/// (one row each, cheapest first, one row pitch apart).
/// </summary>
public sealed class GameMenuUI : SingletonComponent<GameMenuUI>
{
    public readonly Signal<BuildingTypeSO> OnUpgradeMachineTimer = new();

    public float itemSpacing = 0.5f;
    public float itemHeight;
    public SceneObject shopUI = null!;
    public SceneObject upgradeItemContainer = null!;
    public Template upgradeTemplate = null!;
    public SceneObject investUI = null!;
    public SceneObject quitUI = null!;
    public UpgradeItemSO[] upgradeItemSO = Array.Empty<UpgradeItemSO>();

    private readonly List<BuildingHolder> _holders = new();
    private DataManager? _dataManager;

    protected override void onStart()
    {
        _dataManager = FindObjectOfType<DataManager>();
        // Closed before the player sees them: no sound.
        investUI.SetActive(false);
        shopUI.SetActive(false);
        quitUI.SetActive(false);
        LoadData();
        GenerateUpgradeUI();
    }

    public void ShowShopUI() => Show(shopUI);

    public void ShowInvestUI() => Show(investUI);

    public void ShowQuitUI() => Show(quitUI);

    public void HideShopUI() => Hide(shopUI);

    public void HideInvestUI() => Hide(investUI);

    public void HideQuitUI() => Hide(quitUI);

    /// <summary>Quits through the application's quit path, which runs every component's quit hook.</summary>
    public void ExitGame() => World.App.Quit();

    public static void DisableAllUnlockUIs() => UnlockPanels.HideAll();

    /// <summary>The row of the upgrade at <paramref name="index"/> of the sorted list.</summary>
    public UpgradeItemUI Row(int index) => upgradeItemContainer.Node.GetChild(index).Object.GetComponent<UpgradeItemUI>()!;

    /// <summary>Whether some row of the list can be bought right now.</summary>
    public bool AnyUpgradeBuyable()
    {
        var container = upgradeItemContainer.Node;
        for (var i = 0; i < container.ChildCount; i++)
        {
            if (container.GetChild(i).Object.GetComponent<UpgradeItemUI>() is { } row && row.IsBuyable())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether buying the upgrade would do anything now: a machine-timer upgrade needs its machine group built,
    /// the others their registry. Rows stay locked otherwise, so no money is taken for nothing.
    /// </summary>
    public bool CanApply(UpgradeData upgrade) => upgrade.type switch
    {
        UpgradeType.ADD_CASHIER => CashierManager.Instance is not null,
        UpgradeType.UPGRADE_MACHINE_TIMER => upgrade.buildingType is { } type && HasMachineGroup(type),
        UpgradeType.ADD_RESERVATION => ReservationManager.Instance is not null && upgrade.reservationTemplate is not null,
        _ => false,
    };

    private static void Show(SceneObject panel)
    {
        DisableAllUnlockUIs();
        PanelSound.SetShown(panel, true);
    }

    private static void Hide(SceneObject panel) => PanelSound.SetShown(panel, false);

    private bool HasMachineGroup(BuildingTypeSO type)
    {
        // Asked every frame by each locked machine-timer row, so a loop rather than a capturing predicate.
        World.FindObjectsOfType(_holders);
        foreach (var holder in _holders)
        {
            if (holder.buildingType == type)
            {
                return true;
            }
        }
        return false;
    }

    private void GenerateUpgradeUI()
    {
        var container = upgradeItemContainer.Node;
        var placeholder = container.GetChild(0).Object;
        itemHeight = placeholder.GetComponent<RectBox>()!.Height;
        Remove(placeholder);
        while (container.ChildCount > 0)
        {
            container.GetChild(0).SetParent(null);
        }

        Array.Sort(upgradeItemSO, static (a, b) => a.upgradeData.upgradeCost.CompareTo(b.upgradeData.upgradeCost));
        for (var i = 0; i < upgradeItemSO.Length; i++)
        {
            var upgrade = upgradeItemSO[i].upgradeData;
            var row = Spawn(upgradeTemplate, container.Position, 0f, container).GetComponent<UpgradeItemUI>()!;
            row.SetPositionPos(new Vector2(0f, -(itemHeight + itemSpacing) * i));
            row.SetUpgradeIcon(upgrade.upgradeIcon);
            row.SetUpgradeName(upgrade.upgradeName);
            row.SetUpgradeCost(upgrade.upgradeCost);
            row.SetEffect(UpgradeEffect.Describe(upgrade), UpgradeEffect.BuildFirst(upgrade));
            row.canApply = () => CanApply(upgrade);
            if (upgrade.isPurchased)
            {
                row.hasPurchased = true;
                row.DisableButton();
            }
            else
            {
                row.OnUpgradePurchased(i, OnUpgradePurchased);
            }
        }
    }

    private void OnUpgradePurchased(int index)
    {
        var upgrade = upgradeItemSO[index].upgradeData;
        if (upgrade.isPurchased || !CanApply(upgrade))
        {
            return;
        }
        if (!Purchase.TryMake(upgrade.upgradeCost, apply: () => Apply(upgrade), record: dataManager => dataManager.PurchasedUpgradeIDs.Add(upgrade.upgradeID)))
        {
            return;
        }
        SoundManager.Play(static s => s.UpgradeBought);
        var row = Row(index);
        row.hasPurchased = true;
        row.DisableButton();
    }

    private void Apply(UpgradeData upgrade)
    {
        switch (upgrade.type)
        {
            case UpgradeType.ADD_CASHIER:
                CashierManager.Instance!.SpawnCashier();
                break;
            case UpgradeType.UPGRADE_MACHINE_TIMER:
                OnUpgradeMachineTimer.Raise(upgrade.buildingType!);
                break;
            case UpgradeType.ADD_RESERVATION:
                ReservationManager.Instance!.SpawnReservationBase(upgrade.reservationTemplate!);
                break;
        }
        upgrade.isPurchased = true;
    }

    private void LoadData()
    {
        if (_dataManager is null)
        {
            return;
        }
        _dataManager.Load("");
        var ids = _dataManager.PurchasedUpgradeIDs;
        var anySaved = ids is { Count: > 0 };
        foreach (var item in upgradeItemSO)
        {
            item.upgradeData.isPurchased = anySaved && ids!.Contains(item.upgradeData.upgradeID);
        }
    }
}
