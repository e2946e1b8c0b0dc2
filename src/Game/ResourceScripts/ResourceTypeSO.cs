using System.Runtime.CompilerServices;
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

    /// <summary>Current price of one unit; written by the machine group that makes it. Each world starts at the base price.</summary>
    public double sellPrice
    {
        get => Price.Value;
        set => Price.Value = value;
    }

    private StrongBox<double> Price => ContentRunState.Of(this, static p => new StrongBox<double>(p.baseSellPrice));

    public override string ToString() => resourceName;
}
