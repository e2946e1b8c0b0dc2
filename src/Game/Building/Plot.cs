using Frame;
using IdleBignum;
using LevelManagement;
using LevelManagement.Data;

/// <summary>
/// What machine and seat plots share: the price on the tile and the build button, the buy button and its
/// marker while affordable, the plot's panel, and the purchase, made once: from the first bought click until
/// the plot is gone further clicks do nothing.
/// </summary>
public abstract class Plot : Component
{
    public Button buildButton = null!;
    public SceneObject upgradeIcon = null!;
    public SceneObject unlockUI = null!;
    public TextLabel buildingCostText = null!;

    /// <summary>The price again on the build button, so the player sees what the tap spends.</summary>
    public TextLabel? buildPriceText;
    public IdleNumber? buildingCostNumber;
    public bool isUnlockUIShown;

    /// <summary>True once the plot is bought (or found bought at start) until it is removed.</summary>
    public bool IsPurchasing { get; protected set; }

    public void ShowHideUnlockUI() => isUnlockUIShown = UnlockPanels.Toggle(unlockUI, isUnlockUIShown);

    public static void DisableAllUnlockUIs() => UnlockPanels.HideAll();

    protected void ShowPrice(double price)
    {
        buildingCostNumber = IdleNumber.FromValue(price);
        buildingCostText.Text = buildingCostNumber.ToStringWithUnit();
        if (buildPriceText is not null)
        {
            buildPriceText.Text = buildingCostText.Text;
        }
    }

    /// <summary>The buy button is clickable and the marker shown exactly while the plot can be bought for <paramref name="price"/>.</summary>
    protected void ShowAffordable(double price)
    {
        var affordable = !IsPurchasing && Purchase.CanAfford(price);
        buildButton.Interactable = affordable;
        upgradeIcon.SetActive(affordable);
    }

    /// <summary>The plot's one purchase; false when it was bought already or the money does not suffice.</summary>
    protected bool TryBuy(double price, Action? apply, Action<DataManager> record)
    {
        if (IsPurchasing || !Purchase.TryMake(price, apply, record))
        {
            return false;
        }
        IsPurchasing = true;
        buildButton.Interactable = false;
        PlayBought();
        return true;
    }

    /// <summary>The sound of the purchase: a machine is built.</summary>
    protected virtual void PlayBought() => SoundManager.Play(static s => s.Build);
}
