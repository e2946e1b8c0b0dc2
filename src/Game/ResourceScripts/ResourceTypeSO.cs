using Frame;

/// <summary>One product type of the café.</summary>
public sealed class ResourceTypeSO : ContentAsset
{
    public Picture? sprite;
    public string resourceName = "";

    /// <summary>What one unit is, after a price: "a cup".</summary>
    public string servingText = "each";

    /// <summary>The finished product a cashier carries.</summary>
    public Template? resourceTemplate;

    public double baseSellPrice = 6;
    public float sellPriceUpgradeRatio = 1.08f;

    /// <summary>Current price of one unit; written by the machine group that makes it.</summary>
    public double sellPrice;

    public override string ToString() => resourceName;
}
