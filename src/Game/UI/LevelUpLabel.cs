using Frame;

/// <summary>
/// A machine group's Level up button says what a press buys: the levels and their price, and what they add to the
/// price of one product ("+0.52 a cup"). The texts are rewritten only when one of those changes.
/// </summary>
public sealed class LevelUpLabel : Component
{
    public BuildingUI buildingUI = null!;
    public TextLabel priceText = null!;
    public TextLabel gainText = null!;

    private LevelUpPlan _shown = new(-1, double.NaN, double.NaN, double.NaN, false);

    // A look each frame rather than the upgrade signal alone: loading the saved level and the money (for Max) move it too.
    protected override void onTick()
    {
        var plan = buildingUI.Plan() with { Affordable = false };
        if (plan == _shown)
        {
            return;
        }
        _shown = plan;
        priceText.Text = LevelUpText.Price(plan);
        gainText.Text = LevelUpText.Gain(plan, buildingUI.building.resourceGeneratorData.resourceType);
    }
}
