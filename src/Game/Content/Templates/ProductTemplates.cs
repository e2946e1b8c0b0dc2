using System.Numerics;
using Frame;

/// <summary>The finished product a cashier carries in its hand.</summary>
public static class ProductTemplates
{
    private const float Size = 0.45f;

    public static Template For(ResourceTypeSO product) => new("Product " + product.resourceName, root =>
    {
        root.Add(new SpriteRenderer
        {
            Sprite = product.sprite,
            Size = new Vector2(Size, Size),
            SortingOrder = SortingOrders.Carried,
        });
    });
}
