using System.Numerics;
using Frame;

/// <summary>A cashier in the café's uniform, with its hand for the carried product and its order-taking bar.</summary>
public static class CashierTemplate
{
    public static readonly Template Cashier = new("Cashier", root =>
    {
        var cashier = root.Add(new CashierAI());
        CharacterVisual.Add(root, CharacterSheet.Cashier, look: 0).Add(new CashierAnimation { cashierAI = cashier });

        var hand = root.CreateChild("Hand");
        hand.Node.LocalPosition = new Vector3(0.32f, 0.5f, 0f);
        hand.Add(new FoodHolder());

        var canvas = UiFactory.WorldCanvas(root.World, "OrderBar", root.Node, new Vector3(0f, 1.35f, 0f), new Vector2(80f, 14f), SortingOrders.WorldUi);
        var fill = UiFactory.Bar(canvas, "Bar", RectBox.Fill(), Theme.ButtonAlt);
        fill.Node.Parent!.Object.Add(new CashierUI { cashier = cashier, barTransform = fill });
    });
}
