/*
 * Checks the cafes' authored data against rules the game relies on: distinct numbers and names,
 * enough products and seats, no more machines or seats than the layout has slots, and prices that
 * climb from cafe to cafe. These checks read the content through Cafes or CafeCases. One test
 * instead changes progress through the static CafeContent, whose answers depend on the current
 * world: a new World brings fresh assets, and the first world's progress is seen again once that
 * world runs.
 */
using Frame;

public class CafeContentTests
{
    [Fact]
    public void Every_asset_is_found_by_its_own_distinct_number_and_the_empty_number_finds_nothing()
    {
        var assets = Cafes.AllAssets.ToList();

        Assert.Equal(assets.Count, assets.Select(a => a.InstanceID).Distinct().Count());
        // Same compares references, so the lookup has to return the very asset and not an equal
        // one.
        Assert.All(assets, a => Assert.Same(a, Cafes.FindAsset(a.InstanceID)));
        Assert.Null(Cafes.FindAsset(ContentAsset.EmptyInstanceID));
    }

    [Theory]
    [MemberData(nameof(CafeCases.All), MemberType = typeof(CafeCases))]
    public void Content_meets_what_the_game_expects_of_it(string id)
    {
        var content = CafeCases.Named(id).Content;
        Assert.True(content.Products.Count >= 4);
        Assert.True(content.Reservations.Count >= 6);
        // The slots are an upper limit: a machine or seat beyond them would have no place to
        // stand.
        Assert.True(content.Machines.Count <= ShopLayout.MachineSlots.Length && content.Reservations.Count <= ShopLayout.SeatSlots.Length);
        Assert.All(content.Products, p => Assert.True(p.sprite is not null && p.resourceTemplate is not null, p.resourceName));
        Assert.All(content.Reservations, r => Assert.NotNull(r.reservationTransform));
        Assert.All(content.Machines, m =>
        {
            Assert.True(m.hasResourceGeneratorData);
            Assert.NotNull(m.buildingTemplates);
            Assert.Contains(m.resourceGeneratorData.resourceType!, content.ResourcesTypeList.list);
        });
        // The order counts here as well as the contents.
        Assert.Equal(content.Products, content.ResourcesTypeList.list);

        var upgrades = content.Upgrades.Select(u => u.upgradeData).ToList();
        // Duplicates are removed first, so several upgrades of one type are fine but a type with
        // none fails.
        Assert.Equal(Enum.GetValues<UpgradeType>().Order(), upgrades.Select(u => u.type).Distinct().Order());
        // A timer upgrade has to target a machine of its own cafe, not merely some machine.
        Assert.All(upgrades.Where(u => u.type == UpgradeType.UPGRADE_MACHINE_TIMER), u => Assert.True(u.buildingType is { } target && content.Owns(target)));
        Assert.All(upgrades.Where(u => u.type == UpgradeType.ADD_RESERVATION), u => Assert.NotNull(u.reservationTemplate));
    }

    [Fact]
    public void Each_world_finds_the_content_at_its_authored_start_and_keeps_its_own_progress()
    {
        using var first = new World(seed: 1);
        var record = CafeContent.CoffeeMachine.resourceGeneratorData;
        record.Upgrade();
        record.productionTimer /= 2f;
        CafeContent.Table1.isUnlocked = true;
        CafeContent.Table1.IsAvailable = false;
        CafeContent.SecondCashier.upgradeData.isPurchased = true;
        // Read after Upgrade, which also raises the product's price; the assert below makes sure
        // there is a difference to preserve.
        var raisedPrice = CafeContent.Coffee.sellPrice;
        Assert.True(raisedPrice > CafeContent.Coffee.baseSellPrice);

        using (var second = new World(seed: 2))
        {
            var fresh = CafeContent.CoffeeMachine.resourceGeneratorData;
            // The new world gets a new record; resetting the old one in place would wipe the
            // progress that first still holds.
            Assert.NotSame(record, fresh);
            Assert.Equal((1, fresh.defaultProductionTimer, fresh.baseUpgradeCost), (fresh.level, fresh.productionTimer, fresh.upgradeCost));
            Assert.Equal(CafeContent.Coffee.baseSellPrice, CafeContent.Coffee.sellPrice);
            Assert.Equal((false, true), (CafeContent.Table1.isUnlocked, CafeContent.Table1.IsAvailable));
            Assert.False(CafeContent.SecondCashier.upgradeData.isPurchased);
            // Progress in the second world must not leak: the first has to stay at level 2, not
            // reach 3.
            fresh.Upgrade();
        }

        // The asserts below expect CafeContent to give first's assets again, so they come after
        // second is disposed and first has stepped.
        first.Step(1f / 60f);
        Assert.Same(record, CafeContent.CoffeeMachine.resourceGeneratorData);
        Assert.Equal((2, record.defaultProductionTimer / 2f), (record.level, record.productionTimer));
        Assert.Equal(raisedPrice, CafeContent.Coffee.sellPrice);
        Assert.Equal((true, false), (CafeContent.Table1.isUnlocked, CafeContent.Table1.IsAvailable));
        Assert.True(CafeContent.SecondCashier.upgradeData.isPurchased);
    }

    [Fact]
    public void Names_the_save_goes_by_are_unique_across_every_cafe()
    {
        var cafes = Cafes.All;
        Assert.Equal(cafes.Count, cafes.Select(c => c.Id).Distinct().Count());
        Assert.Equal(cafes.Count, cafes.Select(c => c.SceneName).Distinct().Count());
        // The save names products and machine records by name and bought upgrades by ID, not by number.
        var upgradeIDs = cafes.SelectMany(c => c.Content.Upgrades).Select(u => u.upgradeData.upgradeID).ToList();
        // The list spans every cafe, so a clash between two cafes fails as well as one within a
        // cafe.
        Assert.Equal(upgradeIDs.Count, upgradeIDs.Distinct().Count());
        var machineIDs = cafes.SelectMany(c => c.Content.Machines).Select(m => m.resourceGeneratorData.resourceID).ToList();
        Assert.Equal(machineIDs.Count, machineIDs.Distinct().Count());
        var products = cafes.SelectMany(c => c.Content.Products).Select(p => p.resourceName).ToList();
        Assert.Equal(products.Count, products.Distinct().Count());
    }

    [Fact]
    public void Each_cafe_numbers_its_assets_in_a_thousand_of_its_own_and_its_prices_run_a_hundredfold_and_more_above_the_cafe_before()
    {
        for (var i = 0; i < Cafes.All.Count; i++)
        {
            var cafe = Cafes.All[i];
            // Integer division gives the cafe's position: the first owns numbers below 1000 and
            // the second 1000 to 1999, so 1234 belongs to index 1. Reordering Cafes.All without
            // renumbering fails here.
            Assert.All(cafe.Content.All, asset => Assert.True(asset.InstanceID / 1000 == i, $"{cafe}: {asset} is numbered {asset.InstanceID}"));
            if (i == 0)
            {
                continue;
            }
            var before = Prices(Cafes.All[i - 1].Content);
            var now = Prices(cafe.Content);
            foreach (var (what, prices) in now)
            {
                // Cheapest is held against cheapest and dearest against dearest, kind by kind:
                // after a cafe whose prices run from 5 to 40, the next must start at 500 or more
                // and reach at least 4000.
                Assert.True(prices.Min() >= 100 * before[what].Min(), $"{cafe}'s cheapest {what} {prices.Min()} against {before[what].Min()} before it");
                Assert.True(prices.Max() >= 100 * before[what].Max(), $"{cafe}'s dearest {what} {prices.Max()} against {before[what].Max()} before it");
            }
        }
    }

    /// <summary>What the player pays and earns, by kind; seats sold on plots only (the upgrade seats cost nothing there).</summary>
    private static Dictionary<string, double[]> Prices(CafeAssets content) => new()
    {
        ["product"] = [.. content.Products.Select(p => p.baseSellPrice)],
        ["machine"] = [.. content.Machines.Select(m => m.buildingCost)],
        ["level"] = [.. content.Machines.Select(m => m.resourceGeneratorData.baseUpgradeCost)],
        ["seat"] = [.. content.Reservations.Select(r => r.reservationBuildingCost).Where(c => c > 0)],
        ["upgrade"] = [.. content.Upgrades.Select(u => u.upgradeData.upgradeCost)],
    };

    [Fact]
    public void The_product_list_is_registered_under_its_name()
    {
        // A library of its own shows that RegisterAssets itself adds the list, under exactly the
        // name loaded below.
        var library = new AssetLibrary();
        CafeContent.Assets.RegisterAssets(library);

        Assert.Same(CafeContent.ResourcesTypeList, library.Load<ResourcesTypeListSO>("ResourcesTypeListSO"));
    }
}
