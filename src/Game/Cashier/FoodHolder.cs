/*
 * Shows a product in the cashier's hand by reacting to two cashier events: completion spawns the
 * ordered product's template at this node, and delivery removes it, with instance holding the
 * spawned node in between.
 */
using Frame;

/// <summary>The cashier's hand: shows the finished product while it is carried to the buyer.</summary>
public sealed class FoodHolder : Component
{
    public CashierAI? cashierAI;
    public SceneNode? instance;

    protected override void onCreate() => cashierAI = GetComponentInParent<CashierAI>();

    protected override void onStart()
    {
        if (cashierAI is not null)
        {
            // Both handlers added here are taken off again in onRemove, so keep the two lists
            // matched.
            cashierAI.OnProductionHasCompleted += CashierAI_OnProductionHasCompleted;
            cashierAI.OnOrderDelivered += CashierAI_OnOrderDelivered;
        }
    }

    protected override void onRemove()
    {
        if (cashierAI is not null)
        {
            cashierAI.OnProductionHasCompleted -= CashierAI_OnProductionHasCompleted;
            cashierAI.OnOrderDelivered -= CashierAI_OnOrderDelivered;
        }
    }

    private void CashierAI_OnProductionHasCompleted()
    {
        // Any missing link from cashier to template yields null, and nothing is spawned.
        var template = cashierAI?.order?.resourceAmount.resourceType?.resourceTemplate;
        if (template is not null)
        {
            instance = Spawn(template, Node.Position, Node.Rotation, Node).Node;
        }
    }

    private void CashierAI_OnOrderDelivered()
    {
        if (instance is not null)
        {
            Remove(instance.Object);
            // Cleared so that a delivery with no new product removes nothing.
            instance = null;
        }
    }
}
