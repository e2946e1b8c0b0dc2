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
        var p = (float)level;
        upgradeCost = baseUpgradeCost * (double)MathF.Pow(costUpgradeRatio, p);
        if (resourceType is not null)
        {
            resourceType.sellPrice = resourceType.baseSellPrice * (double)MathF.Pow(resourceType.sellPriceUpgradeRatio, p);
        }
    }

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
