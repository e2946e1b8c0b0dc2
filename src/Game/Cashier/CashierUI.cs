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
        FillBar.Hide(timerImg, barTransform);
    }

    protected override void onTick()
    {
        if (cashier is { IsAlive: true, isRespondingBuyer: true })
        {
            FillBar.Show(timerImg, barTransform, 1f - cashier.GetTimerNormalized());
        }
        else
        {
            FillBar.Hide(timerImg, barTransform);
        }
    }
}
