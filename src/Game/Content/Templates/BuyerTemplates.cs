using System.Numerics;
using Frame;

/// <summary>Customers in several looks, and passers-by who never come in.</summary>
public static class BuyerTemplates
{
    /// <param name="defaultOrder">What the buyer orders while the café offers nothing; the first café's coffee when not given.</param>
    public static Template Buyer(int look, float buyProbability = 0.9f, ResourceTypeSO? defaultOrder = null) =>
        new("Buyer", root => Build(root, look, buyProbability, passerBy: false, defaultOrder ?? CafeContent.Coffee));

    public static Template PasserBy(int look) => new("PasserBy", root => Build(root, look, 0f, passerBy: true, CafeContent.Coffee));

    /// <summary>Every buyer look, plus two passers-by, as a spawner's choice.</summary>
    public static Template[] Crowd(ResourceTypeSO? defaultOrder = null)
    {
        var looks = CharacterSheet.Buyers.Looks;
        var crowd = new List<Template>(looks + 2);
        for (var look = 0; look < looks; look++)
        {
            crowd.Add(Buyer(look, defaultOrder: defaultOrder));
        }
        crowd.Add(PasserBy(0));
        crowd.Add(PasserBy(looks - 1));
        return crowd.ToArray();
    }

    private static void Build(SceneObject root, int look, float buyProbability, bool passerBy, ResourceTypeSO defaultOrder)
    {
        // The buyer's onStart installs the empty request the picker then replaces: keep this order.
        var buyer = root.Add(new BuyerAI { isNoBuyingBuyer = passerBy, buyProbability = buyProbability });
        root.Add(new PickRandomProduct { defaultOrderItem = defaultOrder, resourceAmount = new ResourceAmount() });
        CharacterVisual.Add(root, CharacterSheet.Buyers, look).Add(new BuyerAnimation { buyerAI = buyer });
        if (!passerBy)
        {
            AddOrderBubble(root);
            AddPatienceMark(root, buyer);
        }
    }

    /// <summary>Where the order bubble will be: the mark shows only before a cashier has come, the bubble only after.</summary>
    private static void AddPatienceMark(SceneObject root, BuyerAI buyer)
    {
        var spot = root.CreateChild("Patience");
        spot.Node.LocalPosition = new Vector3(0f, 1.45f, 0f);
        var canvas = UiFactory.WorldCanvas(root.World, "Mark", spot.Node, Vector3.Zero, new Vector2(76f, 66f), SortingOrders.WorldUi);
        UiFactory.Picture(canvas, "Background", RectBox.Fill(), Art.Bubble).RaycastTarget = false;
        UiFactory.Picture(canvas, "Icon", RectBox.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(38f, 38f)), Art.Stopwatch).RaycastTarget = false;
        canvas.SetActive(false);
        // The component sits on the parent spot, not on the canvas it is given, so hiding the
        // canvas leaves the component's own object active.
        spot.Add(new PatienceMark { buyerAI = buyer, mark = canvas });
    }

    private static void AddOrderBubble(SceneObject root)
    {
        var bubble = root.CreateChild("Bubble");
        bubble.Node.LocalPosition = new Vector3(0f, 1.45f, 0f);
        var canvas = UiFactory.WorldCanvas(root.World, "Holder", bubble.Node, Vector3.Zero, new Vector2(76f, 66f), SortingOrders.WorldUi);
        UiFactory.Picture(canvas, "Background", RectBox.Fill(), Art.Bubble).RaycastTarget = false;
        // Icon and amount share the 76-wide canvas: the icon covers -28 to 8 and the amount 9 to
        // 31 from the centre. Both start blank and are handed to BuyerUI.
        var icon = UiFactory.Picture(canvas, "Icon", RectBox.At(new Vector2(0.5f, 0.5f), new Vector2(-10f, 8f), new Vector2(36f, 36f)), null);
        icon.RaycastTarget = false;
        var amount = UiFactory.Label(canvas, "Amount", RectBox.At(new Vector2(0.5f, 0.5f), new Vector2(20f, 8f), new Vector2(22f, 30f)), "", Theme.SmallSize, bold: true);
        bubble.Add(new BuyerUI { holder = canvas.Node, amountText = amount, iconImg = icon });
    }
}
