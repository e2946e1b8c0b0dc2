using Frame;
using IdleBignum;

/// <summary>The next level's price on a machine group's level-up button; the text is rewritten only when the price changes.</summary>
public sealed class LevelUpPriceLabel : Component
{
    public BuildingUI buildingUI = null!;
    public TextLabel priceText = null!;

    private double _shownPrice = double.NaN;

    // A look each frame rather than the upgrade signal alone: loading the saved level moves the price too.
    protected override void onTick()
    {
        var price = buildingUI.building.resourceGeneratorData.upgradeCost;
        if (price == _shownPrice)
        {
            return;
        }
        _shownPrice = price;
        priceText.Text = IdleNumber.FromValue(price).ToStringWithUnit();
    }
}
