/*
 * Runs a new shop for ten simulated minutes, 36,000 steps with nobody buying, and checks that its
 * income would cover the cheapest other machine, three coffee level-ups and the cheapest shop
 * upgrade.
 */
using Frame;

public class CafeBalanceTests
{
    [Fact]
    public void A_new_shop_earns_its_second_machine_three_level_ups_and_the_first_shop_upgrade_within_ten_minutes()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cafe-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed when the try block ends, before the finally block deletes the folder it
            // saves to.
            using var world = new World(seed: 1);
            world.App.PersistentDataPath = folder;
            ShopScene.Build(world);
            world.Step(1f / 60f);
            var money = MoneyManager.Instance!;
            var earned = 0d;
            var last = money.Money;
            for (var frame = 0; frame < 10 * 60 * 60; frame++)
            {
                world.Step(1f / 60f);
                // Counts only rises, so a drop in money would not lower the income.
                earned += Math.Max(0, money.Money - last);
                last = money.Money;
            }

            var coffee = CafeContent.CoffeeMachine.resourceGeneratorData;
            // With a base cost of 10 and a ratio of 2 this is 10 * (1 + 4 + 8) = 130.
            var threeLevelUps = coffee.baseUpgradeCost * (1 + Math.Pow(coffee.costUpgradeRatio, 2) + Math.Pow(coffee.costUpgradeRatio, 3));
            var secondMachine = CafeContent.Machines.Where(m => m != CafeContent.CoffeeMachine).Min(m => m.buildingCost);
            var firstUpgrade = CafeContent.Upgrades.Min(u => u.upgradeData.upgradeCost);
            Assert.True(earned >= secondMachine + threeLevelUps + firstUpgrade, $"earned {earned}");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
