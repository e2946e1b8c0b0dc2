/// <summary>Feeds the cashier's walking and facing to its animation controller.</summary>
public sealed class CashierAnimation : AgentAnimation
{
    public CashierAI? cashierAI;

    protected override WalkingAgent? Agent => cashierAI;
}
