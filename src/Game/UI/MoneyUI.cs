using Frame;
using IdleBignum;

/// <summary>The money label: refreshed on every change of the money.</summary>
public sealed class MoneyUI : Component
{
    /// <summary>Set by the scene.</summary>
    public TextLabel moneyText = null!;

    public IdleNumber? idleNumber;

    // Kept so the handler leaves the same manager it joined, even once that manager is gone.
    private MoneyManager? _moneyManager;

    protected override void onStart()
    {
        _moneyManager = MoneyManager.Instance!;
        _moneyManager.OnMoneyChanged += Instance_OnMoneyChanged;
        UpdateText();
    }

    protected override void onRemove()
    {
        if (_moneyManager is not null)
        {
            _moneyManager.OnMoneyChanged -= Instance_OnMoneyChanged;
        }
    }

    public void UpdateText()
    {
        idleNumber = IdleNumber.FromValue(MoneyManager.Instance!.Money);
        moneyText.Text = idleNumber.ToStringWithUnit();
    }

    private void Instance_OnMoneyChanged(double value) => UpdateText();
}
