using Frame;

public class CafeContentTests
{
    [Fact]
    public void Every_asset_is_found_by_its_own_distinct_number_and_the_empty_number_finds_nothing()
    {
        var assets = CafeContent.AllAssets.ToList();

        Assert.Equal(assets.Count, assets.Select(a => a.InstanceID).Distinct().Count());
        Assert.All(assets, a => Assert.Same(a, CafeContent.FindAsset(a.InstanceID)));
        Assert.Null(CafeContent.FindAsset(ContentAsset.EmptyInstanceID));
    }

    [Fact]
    public void Content_meets_what_the_game_expects_of_it()
    {
        Assert.True(CafeContent.Products.Count >= 4);
        Assert.True(CafeContent.Reservations.Count >= 6);
        Assert.All(CafeContent.Products, p => Assert.True(p.sprite is not null && p.resourceTemplate is not null, p.resourceName));
        Assert.All(CafeContent.Reservations, r => Assert.NotNull(r.reservationTransform));
        Assert.All(CafeContent.Machines, m =>
        {
            Assert.True(m.hasResourceGeneratorData);
            Assert.NotNull(m.buildingTemplates);
            Assert.Contains(m.resourceGeneratorData.resourceType!, CafeContent.ResourcesTypeList.list);
        });
        Assert.Equal(CafeContent.Products, CafeContent.ResourcesTypeList.list);

        var upgrades = CafeContent.Upgrades.Select(u => u.upgradeData).ToList();
        Assert.Equal(upgrades.Count, upgrades.Select(u => u.upgradeID).Distinct().Count());
        Assert.Equal(Enum.GetValues<UpgradeType>().Order(), upgrades.Select(u => u.type).Distinct().Order());
        Assert.All(upgrades.Where(u => u.type == UpgradeType.UPGRADE_MACHINE_TIMER), u => Assert.NotNull(u.buildingType));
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
        var raisedPrice = CafeContent.Coffee.sellPrice;
        Assert.True(raisedPrice > CafeContent.Coffee.baseSellPrice);

        using (var second = new World(seed: 2))
        {
            var fresh = CafeContent.CoffeeMachine.resourceGeneratorData;
            Assert.NotSame(record, fresh);
            Assert.Equal((1, fresh.defaultProductionTimer, fresh.baseUpgradeCost), (fresh.level, fresh.productionTimer, fresh.upgradeCost));
            Assert.Equal(CafeContent.Coffee.baseSellPrice, CafeContent.Coffee.sellPrice);
            Assert.Equal((false, true), (CafeContent.Table1.isUnlocked, CafeContent.Table1.IsAvailable));
            Assert.False(CafeContent.SecondCashier.upgradeData.isPurchased);
            fresh.Upgrade();
        }

        first.Step(1f / 60f);
        Assert.Same(record, CafeContent.CoffeeMachine.resourceGeneratorData);
        Assert.Equal((2, record.defaultProductionTimer / 2f), (record.level, record.productionTimer));
        Assert.Equal(raisedPrice, CafeContent.Coffee.sellPrice);
        Assert.Equal((true, false), (CafeContent.Table1.isUnlocked, CafeContent.Table1.IsAvailable));
        Assert.True(CafeContent.SecondCashier.upgradeData.isPurchased);
    }

    [Fact]
    public void The_product_list_is_registered_under_its_name()
    {
        var library = new AssetLibrary();
        CafeContent.RegisterAssets(library);

        Assert.Same(CafeContent.ResourcesTypeList, library.Load<ResourcesTypeListSO>("ResourcesTypeListSO"));
    }
}
