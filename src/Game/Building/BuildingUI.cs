using Frame;
using LevelManagement;

/// <summary>
/// A machine group's level-up button and the toggle of its stats panel. The button is clickable while the
/// last check found the level-up affordable, and disappears for good once the group is at its highest level.
/// </summary>
public sealed class BuildingUI : Component
{
    public readonly Signal OnBuildingUpgrade = new();

    public BuildingHolder holder = null!;
    public BuildingTypeSO building = null!;
    public Button upgradeButton = null!;
    public SceneObject statsUI = null!;
    public SceneObject upgradeIcon = null!;
    public float checkerTime;
    public readonly float checkerTimeMax = 0.02f;
    public bool canUpgrade;
    public bool isUnlockUIShown;

    private ResourceGeneratorData Record => building.resourceGeneratorData;

    protected override void onCreate()
    {
        holder = GetComponentInParent<BuildingHolder>()!;
        // Read from the holder's own object: its onCreate may not have run yet.
        building = holder.GetComponent<BuildingTypeHolder>()!.buildingType;
    }

    protected override void onStart()
    {
        canUpgrade = true;
        // Locked until the first check has looked at the money.
        upgradeButton.Interactable = false;
        upgradeIcon.SetActive(false);
    }

    protected override void onTick()
    {
        if (canUpgrade)
        {
            HandleCheck();
            return;
        }
        upgradeButton.Object.SetActive(false);
        upgradeIcon.SetActive(false);
    }

    public void HandleCheck()
    {
        checkerTime += Time.DeltaTime;
        if (!(checkerTime > checkerTimeMax))
        {
            return;
        }
        var affordable = Plan().Affordable;
        upgradeButton.Interactable = affordable;
        upgradeIcon.SetActive(affordable);
        canUpgrade = Record.level < Record.maxLevel;
        upgradeButton.Object.SetActive(canUpgrade);
        checkerTime = 0f;
    }

    /// <summary>What a press would buy now, with the player's choice of how many levels.</summary>
    public LevelUpPlan Plan() => LevelUpPlan.For(Record, MoneyManager.Instance?.Money ?? 0d, LevelUpChoice.Current);

    /// <summary>Buys the levels the press shows, each one an ordinary level-up, and never one the money no longer covers.</summary>
    public void UpgradeBuilding()
    {
        var plan = Plan();
        if (!plan.Affordable)
        {
            SoundManager.Play(static s => s.Cancel);
            return;
        }
        var bought = 0;
        while (bought < plan.Levels && LevelUpOnce())
        {
            bought++;
        }
        SoundManager.Play(static s => s.LevelUp);
        // A second tap before the next check would spend at the new price without a look at the balance.
        upgradeButton.Interactable = false;
        checkerTime = 0f;
    }

    /// <summary>One ordinary level-up, refused when the money does not cover it.</summary>
    private bool LevelUpOnce()
    {
        // The level is saved with its price, in one write.
        if (!Purchase.TryMake(Record.upgradeCost, apply: holder.Upgrade))
        {
            return false;
        }
        OnBuildingUpgrade.Raise();
        return true;
    }

    public void ShowHideUnlockUI() => isUnlockUIShown = UnlockPanels.Toggle(statsUI, isUnlockUIShown);

    public static void DisableAllUnlockUIs() => UnlockPanels.HideAll();
}
