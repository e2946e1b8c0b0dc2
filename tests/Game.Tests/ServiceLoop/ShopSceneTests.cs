/*
 * Runs the complete shop in a SaveFolder's world at 60 steps a second and reads the outcome
 * through the static service instances. One test lets a new shop play untouched; the other builds
 * a second shop beside it and checks that the statics point back to the first once the second is
 * disposed.
 */
using Frame;

/// <summary>The shop scene as the player gets it: customers served and money growing without a touch.</summary>
public sealed class ShopSceneTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_new_shop_serves_customers_and_earns_on_its_own()
    {
        var world = _save.World;
        ShopScene.Build(world);
        world.Step(1f / 60f);
        var startingMoney = MoneyManager.Instance!.Money;
        var sawBubble = false;
        // 90 seconds of play, 5400 frames.
        for (var i = 0; i < 90 * 60; i++)
        {
            world.Step(1f / 60f);
            // Collected frame by frame, because a bubble seen midway may be gone by the last
            // frame.
            sawBubble |= world.FindObjectsOfType<BuyerUI>().Any(b => b.holder!.Object.ActiveSelf);
        }

        Assert.True(MoneyManager.Instance!.Money > startingMoney);
        Assert.True(sawBubble);
        Assert.Single(world.FindObjectsOfType<CashierAI>());
        Assert.Equal(2, ReservationManager.Instance!.reservationList.Count);
        // Anything logged above a plain message, such as a warning, fails the test.
        Assert.DoesNotContain(world.Log.Entries, e => e.Level != LogLevel.Message);
        Assert.NotNull(world.Objects.FirstOrDefault(o => o.Name == ShopScene.PlotsAnchor));
        Assert.NotNull(world.Objects.FirstOrDefault(o => o.Name == ShopScene.HudAnchor));
    }

    [Fact]
    public void A_scratch_shop_built_and_dropped_beside_the_game_leaves_the_games_services_alone()
    {
        var world = _save.World;
        ShopScene.Build(world);
        world.Step(1f / 60f);
        var services = (MoneyManager.Instance, ReservationManager.Instance, OrderManager.Instance, ResourceManager.Instance);

        // The scratch world must be disposed before the instances are compared again, hence the
        // block and not a using for the whole method.
        using (var scratch = new SaveFolder(seed: 2))
        {
            ShopScene.Build(scratch.World);
            scratch.World.Step(1f / 60f);
            // While the scratch shop lives, the statics belong to it.
            Assert.NotSame(services.Item2, ReservationManager.Instance);
            Assert.Equal(2, ReservationManager.Instance!.reservationList.Count);
        }

        world.Step(1f / 60f);
        Assert.Equal(services, (MoneyManager.Instance, ReservationManager.Instance, OrderManager.Instance, ResourceManager.Instance));
        Assert.Equal(2, ReservationManager.Instance!.reservationList.Count);
        // Another minute of play, so a service damaged by the scratch shop has time to show it.
        for (var i = 0; i < 60 * 60; i++)
        {
            world.Step(1f / 60f);
        }
        // A dead entry would mean the list still held seats of a disposed scene.
        Assert.All(ReservationManager.Instance!.reservationList, r => Assert.True(r.IsAlive));
        Assert.DoesNotContain(world.Log.Entries, e => e.Level != LogLevel.Message);
    }
}
