using IdleBignum;

/// <summary>The texts that say what levelling a machine group buys, on its button and in its stats panel.</summary>
public static class LevelUpText
{
    /// <summary>"Level up: 3.43", or "×10 levels: 58.2" for several (short enough for the button at its text size).</summary>
    public static string Price(LevelUpPlan plan) =>
        (plan.Levels > 1 ? "\u00D7" + plan.Levels + " levels" : "Level up") + ": " + IdleNumber.FromValue(plan.Cost).ToStringWithUnit();

    /// <summary>"+0.52 a cup": what the levels add to the price of one product.</summary>
    public static string Gain(LevelUpPlan plan, ResourceTypeSO? product) =>
        "+" + IdleNumber.FromValue(plan.PriceAfter - plan.PriceBefore).ToStringWithUnit() + Serving(product);

    /// <summary>"Coffee 6.52 → 7.04 a cup": one product's price now and after the levels.</summary>
    public static string PriceChange(LevelUpPlan plan, ResourceTypeSO? product) =>
        (product is null ? "" : product.resourceName + " ") + IdleNumber.FromValue(plan.PriceBefore).ToStringWithUnit()
        + " \u2192 " + IdleNumber.FromValue(plan.PriceAfter).ToStringWithUnit() + Serving(product);

    private static string Serving(ResourceTypeSO? product) => product is null ? "" : " " + product.servingText;
}
