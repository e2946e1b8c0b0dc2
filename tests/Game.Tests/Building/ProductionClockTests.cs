/*
 * Runs one machine's production in exact quarter-second steps and checks the level arithmetic of
 * the record behind it. The constructor spawns the machine from a type built here, and the tests
 * then switch the producer with ProduceProduct, let time pass with Run and read startTime, the
 * amount and the overlay. Record is the very object the generator works from, so a timer changed
 * through it also changes the running cycle. The level tests need no time: they set level or
 * maxLevel, call Initialize or Upgrade and read the results.
 */
using System.Numerics;
using Frame;

/// <summary>A machine's production clock and the level rules of its shared record, on a machine of its own type.</summary>
public sealed class ProductionClockTests : IDisposable
{
    // Steps that add up exactly, so "equal to the cycle" really is equal.
    private const float Step = 0.25f;

    private readonly World _world = new(seed: 1);
    private readonly ResourceTypeSO _product = new() { InstanceID = 9601, resourceName = "ClockBrew", baseSellPrice = 6, sellPriceUpgradeRatio = 1.08f, sellPrice = 6 };
    private readonly BuildingTypeSO _type;
    private readonly ResourceGenerator _generator;
    private readonly ResourceGeneratorOverlay _overlay;

    public ProductionClockTests()
    {
        _type = new BuildingTypeSO
        {
            InstanceID = 9602,
            buildingID = "ClockMachine",
            hasResourceGeneratorData = true,
            resourceGeneratorData = new ResourceGeneratorData
            {
                resourceID = "ClockMachine",
                resourceType = _product,
                productionTimer = 2f,
                defaultProductionTimer = 2f,
                baseUpgradeCost = 3,
                costUpgradeRatio = 1.07f,
                maxLevel = 100,
            },
        };
        var machine = _world.Spawn(MachineTemplates.For(_type, Art.MachineCoffee), Vector3.Zero);
        _generator = machine.GetComponent<ResourceGenerator>()!;
        _overlay = machine.GetComponentInChildren<ResourceGeneratorOverlay>()!;
        // The producer is still off during this step, so it adds nothing to startTime and the step
        // counts in the tests begin at zero.
        _world.Step(Step);
    }

    public void Dispose() => _world.Dispose();

    private ResourceGeneratorData Record => _type.resourceGeneratorData;

    private void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _world.Step(Step);
        }
    }

    [Fact]
    public void A_cycle_ends_only_once_its_time_is_passed_makes_one_unit_and_switches_the_producer_off()
    {
        _generator.ProduceProduct(true);
        // Eight steps of 0.25 make exactly 2, the timer's own value, and the cycle is still open.
        // The ninth brings 2.25, which is past it; startTime then goes back to 0 and the extra
        // 0.25 is not carried over.
        Run(8);
        Assert.Equal(2f, _generator.startTime);
        Assert.Equal(0, _generator.resourceAmount.amount);
        Assert.False(_generator.isAvailable);

        Run(1);
        Assert.Equal(1, _generator.resourceAmount.amount);
        Assert.Equal((false, true, 0f), (_generator.isProducing, _generator.isAvailable, _generator.startTime));

        // Five more seconds would be enough for two further cycles if the producer had stayed on.
        Run(20);
        Assert.Equal(1, _generator.resourceAmount.amount);
        Assert.Equal(0f, _generator.startTime);
    }

    [Fact]
    public void A_cycle_switched_off_half_way_keeps_its_time_and_resumes_from_there()
    {
        _generator.ProduceProduct(true);
        Run(4);
        _generator.ProduceProduct(false);
        Run(20);
        Assert.Equal(1f, _generator.startTime);
        Assert.Equal(0, _generator.resourceAmount.amount);

        _generator.ProduceProduct(true);
        // One second was banked before the pause, so four steps bring the total to exactly 2 and
        // only the fifth passes it.
        Run(4);
        Assert.Equal(0, _generator.resourceAmount.amount);
        Run(1);
        Assert.Equal(1, _generator.resourceAmount.amount);
    }

    [Fact]
    public void The_overlay_shows_the_time_left_of_the_running_cycle_and_hides_while_switched_off()
    {
        var bar = _overlay.barTransform!;
        Assert.False(bar.Enabled);
        Assert.False(_overlay.timerImg!.Enabled);

        _generator.ProduceProduct(true);
        Run(1);
        Assert.True(bar.Enabled && _overlay.timerImg.Enabled);
        // The bar holds the share still to go: 1 - 0.25 / 2 = 0.875 after one step, and 1 - 1.5 /
        // 2 = 0.25 after six.
        Assert.Equal(0.875f, bar.FillAmount);
        Run(5);
        Assert.Equal(0.25f, bar.FillAmount);

        _generator.ProduceProduct(false);
        Run(1);
        Assert.False(bar.Enabled);
        Assert.False(_overlay.timerImg.Enabled);
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 0.5f)]
    public void Initialize_puts_a_level_1_group_back_on_its_default_time_and_leaves_a_higher_level_its_own(int level, float expectedTimer)
    {
        Record.level = level;
        Record.productionTimer = 0.5f;

        Record.Initialize();

        Assert.Equal(expectedTimer, Record.productionTimer);
        _generator.ProduceProduct(true);
        // 2 / 0.25 gives 8 steps and 0.5 / 0.25 gives 2. Both land exactly on the timer, so one
        // more step is needed for the unit.
        Run((int)(expectedTimer / Step));
        Assert.Equal(0, _generator.resourceAmount.amount);
        Run(1);
        Assert.Equal(1, _generator.resourceAmount.amount);
    }

    [Theory]
    [InlineData(1, 3, 6)]
    [InlineData(2, 3.4347, 6.9984)]
    [InlineData(10, 5.9015, 12.954)]
    [InlineData(100, 2603.2, 13199)]
    public void Cost_and_price_follow_the_level_with_the_base_values_at_level_1(int level, double cost, double price)
    {
        // Above level 1 the exponent is the level itself, not the level minus one: level 2 costs 3
        // * 1.07^2 = 3.4347, while level 1 stays at the plain 3. The tolerance is relative because
        // the expected values are rounded.
        Record.level = level;

        Record.Initialize();

        Assert.Equal(cost, Record.upgradeCost, cost * 1e-4);
        Assert.Equal(price, _product.sellPrice, price * 1e-4);
    }

    [Theory]
    [InlineData(100, 100, 100)]
    [InlineData(99, 100, 100)]
    [InlineData(1, 0, 0)]
    [InlineData(5, -3, -3)]
    [InlineData(-3, -5, 1)]
    public void A_level_up_stops_at_the_maximum_and_a_maximum_below_1_takes_over_unless_the_next_level_is_below_1(int level, int maxLevel, int expected)
    {
        Record.level = level;
        Record.maxLevel = maxLevel;

        // The next level is cut to the maximum, so 1 with a maximum of 0 becomes 0. In the last
        // case the next level, -2, is below 1 and becomes 1, although that lies above the maximum
        // of -5.
        Record.Upgrade();

        Assert.Equal(expected, Record.level);
        // Upgrade uses the power at level 1 too, giving about 3.21 where Initialize gives 3. The
        // power is taken in single precision and multiplied as a double, which exact equality
        // depends on.
        Assert.Equal(3 * (double)MathF.Pow(1.07f, expected), Record.upgradeCost);
        Assert.Equal(expected >= maxLevel, Record.IsMaximumLevel());
    }
}
