/// <summary>The cashier's order-taking bar, shown only during the pause.</summary>
public sealed class CashierUI : FillBarUI
{
    public CashierAI? cashier;

    protected override float? Fill =>
        cashier is { IsAlive: true, isRespondingBuyer: true } ? 1f - cashier.GetTimerNormalized() : null;
}
