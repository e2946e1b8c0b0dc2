using System.Globalization;
using System.Numerics;
using Frame;
using IdleBignum;

/// <summary>
/// One row of the upgrade shop: icon, name, what it does, price and a buy button clickable while affordable;
/// a bought row is marked owned, and a row waiting for its machine says what to build first.
/// </summary>
public sealed class UpgradeItemUI : Component
{
    public Image upgradeIcon = null!;
    public TextLabel upgradeName = null!;
    public TextLabel upgradeCost = null!;
    public Button upgradeButton = null!;
    public double cost;
    public bool hasPurchased;
    public IdleNumber? upgradeCostNumber;

    /// <summary>What the upgrade does ("+1 seat"); optional in a template.</summary>
    public TextLabel? effectText;

    /// <summary>Shown in the buy button's place once the upgrade is bought; optional in a template.</summary>
    public SceneObject? ownedMark;

    /// <summary>Shown in the buy button's place while the upgrade waits for something to be built; optional in a template.</summary>
    public TextLabel? lockedText;

    /// <summary>Whether the upgrade can take effect now (its target exists); set by the shop.</summary>
    public Func<bool> canApply = static () => true;

    // Each showing starts locked: a click can come in the frame the shop opens, before the first check below has
    // looked at the money.
    protected override void onActivate() => upgradeButton.Interactable = false;

    protected override void onTick()
    {
        ownedMark?.SetActive(hasPurchased);
        // An owned row no longer has a price to pay.
        upgradeCost.Object.SetActive(!hasPurchased);
        if (hasPurchased)
        {
            lockedText?.Object.SetActive(false);
            return;
        }
        var waiting = lockedText is not null && lockedText.Text.Length > 0 && !canApply();
        lockedText?.Object.SetActive(waiting);
        upgradeButton.Object.SetActive(!waiting);
        upgradeButton.Interactable = IsBuyable();
    }

    /// <summary>Not bought yet, affordable and able to take effect; read afresh, also while the shop is closed.</summary>
    public bool IsBuyable() => !hasPurchased && Purchase.CanAfford(cost) && canApply();

    public void SetPositionPos(Vector2 pos)
    {
        var rect = GetComponent<RectBox>()!;
        rect.AnchoredPosition += pos;
    }

    public void SetUpgradeIcon(Picture? icon) => upgradeIcon.Sprite = icon;

    public void SetUpgradeName(string name) => upgradeName.Text = name;

    /// <summary>Fills the lines that explain the row: what it does, and what must be built before it can be bought.</summary>
    public void SetEffect(string effect, string? buildFirst)
    {
        if (effectText is not null)
        {
            effectText.Text = effect;
        }
        if (lockedText is not null)
        {
            lockedText.Text = buildFirst ?? "";
        }
    }

    public void SetUpgradeCost(double upgradeCost)
    {
        cost = upgradeCost;
        upgradeCostNumber = IdleNumber.FromValue(upgradeCost);
        this.upgradeCost.Text = upgradeCostNumber.ToStringWithUnit();
    }

    /// <summary>Replaces every click listener of the buy button by one that raises <paramref name="action"/> with the row's index.</summary>
    public void OnUpgradePurchased(int index, Action<int> action)
    {
        upgradeButton.OnClick.Clear();
        upgradeButton.OnClick.Subscribe(() => action(index));
    }

    public void DisableButton() => upgradeButton.Object.SetActive(false);

    public void EnableButton() => upgradeButton.Object.SetActive(true);

    public void SetAfterPurchase()
    {
        hasPurchased = true;
        DisableButton();
    }

    public void ConvertUpgradeCostToDouble()
    {
        if (!double.TryParse(upgradeCost.Text, NumberStyles.Float, CultureInfo.CurrentCulture, out var value))
        {
            Log.Warning("Gagal mengonversi upgradeCost ke double.");
            return;
        }
        cost = value;
        Log.Message("Nilai upgradeCost dalam double: " + value.ToString(CultureInfo.CurrentCulture));
    }
}
