using System.Globalization;
using Frame;

/// <summary>The order bubble: shown with the product and amount once a cashier has taken the order, hidden at payment.</summary>
public sealed class BuyerUI : Component
{
    public BuyerAI? buyerAI;
    public SceneNode? holder;
    public TextLabel? amountText;
    public Image? iconImg;

    // Kept from the subscription: unsubscribing with fresh delegates cost every leaving buyer 128 bytes.
    private Action? _onRespond;
    private Action? _onPaying;

    protected override void onCreate() => buyerAI = GetComponentInParent<BuyerAI>();

    protected override void onStart()
    {
        holder?.Object.SetActive(false);
        if (buyerAI is not null)
        {
            _onRespond = BuyerAI_OnBuyerGetRespond;
            _onPaying = BuyerAI_OnBuyerPayingProduct;
            buyerAI.OnBuyerGetRespond += _onRespond;
            buyerAI.OnBuyerPayingProduct += _onPaying;
        }
    }

    protected override void onRemove()
    {
        if (buyerAI is not null)
        {
            buyerAI.OnBuyerGetRespond -= _onRespond;
            buyerAI.OnBuyerPayingProduct -= _onPaying;
        }
    }

    private void BuyerAI_OnBuyerGetRespond()
    {
        holder?.Object.SetActive(true);
        var request = buyerAI!.productRequest;
        if (amountText is not null)
        {
            amountText.Text = request.amount.ToString(CultureInfo.CurrentCulture);
        }
        if (iconImg is not null)
        {
            iconImg.Sprite = request.resourceType?.sprite;
        }
    }

    private void BuyerAI_OnBuyerPayingProduct() => holder?.Object.SetActive(false);
}
