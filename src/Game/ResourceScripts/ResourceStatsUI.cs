/*
 * Fills a machine group's labels from the record its machine type shares, so the panel holds no
 * figures that other code must keep in step. Creation finds the sibling panel and the type, start
 * subscribes to both update events and draws once, and removal unsubscribes. Nothing is polled: a
 * changed record shows only after one of those events or a direct call to RefreshTexts.
 */
using System.Globalization;
using Frame;
using IdleBignum;

/// <summary>A machine group's stats panel: the price of one product, level, cycle time, the next level's price and what it does to that price.</summary>
public sealed class ResourceStatsUI : Component
{
    public const string TopLevelText = "At its highest level";

    public BuildingHolder buildingHolder = null!;
    public BuildingTypeSO buildingType = null!;
    public BuildingUI buildingUI = null!;
    public TextLabel incomeText = null!;
    public TextLabel levelText = null!;
    public TextLabel timerText = null!;
    public TextLabel upgradeCostText = null!;
    public TextLabel gainText = null!;
    public IdleNumber? costNumber;
    public IdleNumber? sellPriceNumber;

    protected override void onCreate()
    {
        // The panel is looked up by node name under the same parent, so renaming or moving that
        // node breaks this with a null reference.
        buildingUI = Node.Parent!.Find("BuildingUI")!.Object.GetComponent<BuildingUI>()!;
        buildingType = buildingHolder.GetComponent<BuildingTypeHolder>()!.buildingType;
    }

    protected override void onStart()
    {
        buildingUI.OnBuildingUpgrade.Subscribe(BuildingUI_OnBuildingUpgrade);
        buildingHolder.OnBuildingHolderUpdateTimer.Subscribe(BuildingHolder_OnBuildingHolderUpdateTimer);
        RefreshTexts();
    }

    protected override void onRemove()
    {
        buildingUI.OnBuildingUpgrade.Unsubscribe(BuildingUI_OnBuildingUpgrade);
        buildingHolder.OnBuildingHolderUpdateTimer.Unsubscribe(BuildingHolder_OnBuildingHolderUpdateTimer);
    }

    public void RefreshTexts()
    {
        var record = buildingType.resourceGeneratorData;
        // A record without a product shows a price of zero.
        sellPriceNumber = IdleNumber.FromValue(record.resourceType?.sellPrice ?? 0d);
        incomeText.Text = sellPriceNumber.ToStringWithUnit();
        levelText.Text = "LEVEL " + record.level.ToString(CultureInfo.CurrentCulture);
        // Two decimals in the player's culture: 2.5 reads 2.50, or 2,50 where the comma is the
        // separator.
        timerText.Text = record.productionTimer.ToString("F2", CultureInfo.CurrentCulture);
        costNumber = IdleNumber.FromValue(record.upgradeCost);
        upgradeCostText.Text = costNumber.ToStringWithUnit();
        var next = LevelUpPlan.NextLevel(record);
        // A plan of zero levels means there is no further level to buy, so the fixed text replaces
        // the price change.
        gainText.Text = next.Levels == 0 ? TopLevelText : LevelUpText.PriceChange(next, record.resourceType);
    }

    public void BuildingUI_OnBuildingUpgrade() => RefreshTexts();

    public void BuildingHolder_OnBuildingHolderUpdateTimer(BuildingTypeSO type)
    {
        // The event names the type whose timer changed; updates for other types are ignored.
        if (type == buildingType)
        {
            RefreshTexts();
        }
    }
}
