using Frame;

/// <summary>The cashier's order-taking bar, shown only during the pause.</summary>
public sealed class CashierUI : Component
{
    public CashierAI? cashier;
    public Image? barTransform;
    public Image? timerImg;

    protected override void onStart()
    {
        timerImg = GetComponent<Image>();
        Show(false);
    }

    protected override void onTick()
    {
        if (cashier is not { IsAlive: true, isRespondingBuyer: true })
        {
            Show(false);
            return;
        }
        Show(true);
        if (barTransform is not null)
        {
            barTransform.FillAmount = 1f - cashier.waitingTime / cashier.waitingTimeMax;
        }
    }

    private void Show(bool shown)
    {
        if (timerImg is not null)
        {
            timerImg.Enabled = shown;
        }
        if (barTransform is not null)
        {
            barTransform.Enabled = shown;
        }
    }
}
