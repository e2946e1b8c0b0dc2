using Frame;

/// <summary>Chooses the buyer's product among those on offer, and an amount of 1 or 2.</summary>
public sealed class PickRandomProduct : Component
{
    public const int MinAmount = 1;
    public const int MaxAmount = 2;

    /// <summary>What a buyer orders on average, each amount being equally likely.</summary>
    public const double MeanAmount = (MinAmount + MaxAmount) / 2d;

    public List<ResourceTypeSO> resourceTypeList = new();

    /// <summary>Each buyer's own record; the pick fills it and hands it to the buyer.</summary>
    public ResourceAmount resourceAmount = new();

    public BuyerAI? buyerAI;
    public ResourceTypeSO? defaultOrderItem;
    public ResourceTypeSO? orderItem;

    protected override void onCreate() => buyerAI = GetComponent<BuyerAI>();

    // Runs after the buyer's own onStart, which installs the empty request this replaces.
    protected override void onStart()
    {
        if (GameManager.Instance is { } gameManager)
        {
            resourceTypeList = gameManager.resourceTypeSOs();
        }
        SendOrderToBuyer();
    }

    public void SendOrderToBuyer()
    {
        if (buyerAI is not null)
        {
            buyerAI.productRequest = PickOrder();
        }
    }

    public ResourceAmount PickOrder()
    {
        var n = resourceTypeList.Count;
        ResourceTypeSO? product;
        if (n > 0)
        {
            product = resourceTypeList[Random.Range(0, n)];
            orderItem = product;
        }
        else
        {
            product = defaultOrderItem;
        }
        resourceAmount.resourceType = product;
        resourceAmount.amount = Random.Range(MinAmount, MaxAmount + 1);
        return resourceAmount;
    }
}
