using Frame;
using IdleBignum;

/// <summary>A selling counter's trigger area; it notices a cashier walking in and takes no action.</summary>
public sealed class Seller : Component
{
    public ResourceTypeSO? resourceType;
    public IdleNumber? idleNumber;

    /// <summary>The last cashier that entered the area.</summary>
    public CashierAI? NoticedCashier { get; private set; }

    protected override void onStart() => idleNumber = IdleNumber.FromValue(MoneyManager.Instance?.Money ?? 0d);

    protected override void onOverlap(TriggerBody2D other) => NoticedCashier = other.GetComponent<CashierAI>() ?? NoticedCashier;
}
