/// <summary>
/// What one press of a machine group's Level up buys now: the number of levels, their total price, and the price of
/// one product before and after. Each level is priced as the group's own level-up would price it, and the money is
/// counted down level by level just as the purchases will take it, so the plan never promises a level the money
/// would not cover at its turn.
/// </summary>
public readonly record struct LevelUpPlan(int Levels, double Cost, double PriceBefore, double PriceAfter, bool Affordable)
{
    /// <summary>Levels in a press of ×10.</summary>
    public const int Ten = 10;

    /// <summary>The next single level, whatever the money.</summary>
    public static LevelUpPlan NextLevel(ResourceGeneratorData record) => For(record, double.PositiveInfinity, LevelUpCount.One);

    /// <summary>What a press buys: ×1 and ×10 are affordable only when every one of their levels is; Max buys what
    /// the money covers, and shows the next level (not affordable) when it covers none. No levels at the top.</summary>
    public static LevelUpPlan For(ResourceGeneratorData record, double money, LevelUpCount count)
    {
        var before = record.resourceType?.sellPrice ?? 0d;
        var left = Math.Max(0, record.maxLevel - record.level);
        var wanted = Math.Min(left, count switch
        {
            LevelUpCount.One => 1,
            LevelUpCount.Ten => Ten,
            _ => left,
        });
        if (wanted == 0)
        {
            return new LevelUpPlan(0, 0d, before, before, false);
        }
        var remaining = money;
        var total = 0d;
        var levels = 0;
        var covered = true;
        for (var price = record.upgradeCost; levels < wanted; price = record.UpgradeCostAt(record.level + levels))
        {
            if (!(remaining >= price))
            {
                if (count == LevelUpCount.Max)
                {
                    break;
                }
                covered = false;
            }
            remaining -= price;
            total += price;
            levels++;
        }
        if (levels == 0)
        {
            return new LevelUpPlan(1, record.upgradeCost, before, record.SellPriceAt(record.level + 1), false);
        }
        return new LevelUpPlan(levels, total, before, record.SellPriceAt(record.level + levels), covered);
    }
}
