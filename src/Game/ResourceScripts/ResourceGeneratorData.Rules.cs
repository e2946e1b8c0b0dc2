/// <summary>Level, upgrade cost and sell price rules of a machine type's shared record.</summary>
public partial class ResourceGeneratorData
{
    /// <summary>A fresh group takes the base values; a loaded higher level recomputes from its level.</summary>
    public void Initialize()
    {
        if (level == 1)
        {
            productionTimer = defaultProductionTimer;
            upgradeCost = baseUpgradeCost;
            if (resourceType is not null)
            {
                resourceType.sellPrice = resourceType.baseSellPrice;
            }
            return;
        }
        UpdateUpgradeCostAndSellPrice();
    }

    public void Upgrade()
    {
        var next = level + 1;
        level = next < 1 ? 1 : next > maxLevel ? maxLevel : next;
        UpdateUpgradeCostAndSellPrice();
    }

    /// <summary>Cost and price grow with the level as the exponent; the powers are taken in 32-bit floats.</summary>
    public void UpdateUpgradeCostAndSellPrice()
    {
        upgradeCost = UpgradeCostAt(level);
        if (resourceType is not null)
        {
            resourceType.sellPrice = SellPriceAt(level);
        }
    }

    /// <summary>The price of the next level once the group stands at <paramref name="atLevel"/> (from level 2 on; level 1 is the base).</summary>
    public double UpgradeCostAt(int atLevel) => baseUpgradeCost * (double)MathF.Pow(costUpgradeRatio, atLevel);

    /// <summary>What one product sells for once the group stands at <paramref name="atLevel"/> (from level 2 on); 0 without a product.</summary>
    public double SellPriceAt(int atLevel) =>
        resourceType is null ? 0d : resourceType.baseSellPrice * (double)MathF.Pow(resourceType.sellPriceUpgradeRatio, atLevel);

    /// <summary>
    /// Raises <see cref="OnResourceProductionUpgraded"/> and changes nothing; the game does not call it. The shop's
    /// timer upgrade reaches the machine group through <see cref="GameMenuUI.OnUpgradeMachineTimer"/>, and the
    /// group halves its production time itself.
    /// </summary>
    public void UpgradeProductionTimer() => OnResourceProductionUpgraded?.Invoke();

    public bool IsMaximumLevel() => level >= maxLevel;

    /// <summary>A record of the same values; raised events reach only the copy's own subscribers.</summary>
    internal ResourceGeneratorData Copy()
    {
        var copy = (ResourceGeneratorData)MemberwiseClone();
        copy.OnResourceProductionUpgraded = null;
        return copy;
    }
}
