/*
 * Checks the stock keeper: the amounts it holds for each product, which changes raise its event,
 * and how transfers move units. Create registers the assets, builds the manager with the given
 * starting amounts and then counts its events in _events. The tests call the manager directly, so
 * no frame is stepped.
 */
using Frame;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly World _world = new(seed: 1);
    private readonly ResourceTypeSO _coffee = CafeContent.Coffee;
    private readonly ResourceTypeSO _donut = CafeContent.Donut;
    private int _events;

    public void Dispose() => _world.Dispose();

    private ResourceManager Create(params ResourceAmount[] starting)
    {
        // The product list has to be registered before the manager is created, or creation ends in
        // the logged error that the last test looks for.
        CafeContent.Assets.RegisterAssets(_world.Assets);
        ResourceManager inventory = null!;
        _world.Build(() => inventory = _world.CreateObject("ResourceManager").Add(new ResourceManager { startingResourceAmountList = starting.ToList() }));
        // Subscribed after creation, so adding the starting amounts does not count towards
        // _events.
        inventory.OnResourceAmountChanged += (sender, _) =>
        {
            Assert.Same(inventory, sender);
            _events++;
        };
        return inventory;
    }

    private static ResourceAmount Amount(ResourceTypeSO type, int amount) => new() { resourceType = type, amount = amount };

    [Fact]
    public void Creation_lists_every_product_at_zero_and_adds_the_starting_amounts_in_order()
    {
        var inventory = Create(Amount(_coffee, 5), Amount(_coffee, 3));

        Assert.Same(inventory, ResourceManager.Instance);
        Assert.Equal(CafeContent.ResourcesTypeList.list, inventory.resourceAmountDictionary.Keys);
        Assert.Equal(8, inventory.GetResourceAmount(_coffee));
        Assert.Equal(0, inventory.GetResourceAmount(_donut));
        Assert.False(inventory.HasResource(_donut));
    }

    [Fact]
    public void Single_changes_raise_the_event_and_a_batch_spend_does_not()
    {
        var inventory = Create(Amount(_coffee, 4));

        inventory.AddResource(_donut, 2);
        inventory.SpendResource(_donut, 1);
        inventory.SpendResource(Amount(_coffee, 1));
        Assert.Equal(3, _events);

        // Coffee stands at 3 and donut at 1 here. The batch takes 2 and 3 without being held back
        // by the stock, so donut falls to -2, and the event count stays at 3.
        inventory.SpendResources([Amount(_coffee, 2), Amount(_donut, 3)]);
        Assert.Equal(3, _events);
        Assert.Equal((1, -2), (inventory.GetResourceAmount(_coffee), inventory.GetResourceAmount(_donut)));

        inventory.ResetResource(Amount(_donut, 0));
        Assert.Equal((0, 4), (inventory.GetResourceAmount(_donut), _events));
    }

    /// <summary>
    /// One unit in stock lets the whole amount through: with stock 1 and amount 10 the stock ends
    /// at 1 - 10 = -9 and the source at 5 - 10 = -5. With stock 0 nothing moves.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 5, 0)]
    [InlineData(1, 10, -9, -5, 10)]
    [InlineData(3, 2, 1, 3, 2)]
    public void A_transfer_moves_units_only_when_the_source_type_is_in_stock(int stock, int amount, int stockAfter, int fromAfter, int toAfter)
    {
        var inventory = Create(Amount(_coffee, stock));
        var from = Amount(_coffee, 5);
        var to = Amount(_donut, 0);

        inventory.TransferResource(from, to, amount);

        Assert.Equal((stockAfter, fromAfter, toAfter), (inventory.GetResourceAmount(_coffee), from.amount, to.amount));
    }

    [Fact]
    public void The_log_lists_each_product_with_its_count()
    {
        var inventory = Create(Amount(_donut, 12));

        inventory.TestLogResourceAmounDictionary();

        Assert.True(_world.Log.Contains(LogLevel.Message, "RESOURCEMANAGER: Donut: 12"));
        Assert.True(_world.Log.Contains(LogLevel.Message, "RESOURCEMANAGER: Coffee: 0"));
    }

    [Fact]
    public void Without_the_product_list_asset_creation_fails_with_a_logged_error()
    {
        // Create is bypassed because it would register the assets. Build returns normally here, so
        // the failure has to be read from the log.
        _world.Build(() => _world.CreateObject("ResourceManager").Add(new ResourceManager()));

        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("\"ResourcesTypeListSO\" is missing", StringComparison.Ordinal));
    }
}
