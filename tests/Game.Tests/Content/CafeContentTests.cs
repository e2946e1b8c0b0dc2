using Frame;

public class CafeContentTests
{
    [Fact]
    public void Every_asset_is_found_by_its_own_distinct_number_and_the_empty_number_finds_nothing()
    {
        var assets = Cafes.AllAssets.ToList();

        Assert.Equal(assets.Count, assets.Select(a => a.InstanceID).Distinct().Count());
        Assert.All(assets, a => Assert.Same(a, Cafes.FindAsset(a.InstanceID)));
        Assert.Null(Cafes.FindAsset(ContentAsset.EmptyInstanceID));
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
    public void The_product_list_is_registered_under_its_name()
    {
        var library = new AssetLibrary();
        CafeContent.Assets.RegisterAssets(library);

        Assert.Same(CafeContent.ResourcesTypeList, library.Load<ResourcesTypeListSO>("ResourcesTypeListSO"));
    }
}
