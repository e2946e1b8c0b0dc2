using Frame;

/// <summary>A product's trigger area; it notices a cashier walking in and leaves the work to the cashier.</summary>
public sealed class Product : Component
{
    public ResourceTypeSO? resourceType;

    /// <summary>The last cashier that entered the area.</summary>
    public CashierAI? NoticedCashier { get; private set; }

    protected override void onOverlap(TriggerBody2D other) => NoticedCashier = other.GetComponent<CashierAI>() ?? NoticedCashier;
}
