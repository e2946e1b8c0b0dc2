/// <summary>Feeds the buyer's walking and facing to its animation controller.</summary>
public sealed class BuyerAnimation : AgentAnimation
{
    public BuyerAI? buyerAI;

    protected override WalkingAgent? Agent => buyerAI;
}
