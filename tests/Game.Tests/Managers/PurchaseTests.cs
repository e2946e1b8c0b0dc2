/*
 * Drives Purchase.TryMake against the shop's progress services and checks its result, the balance,
 * the announcements and the save file. A purchase runs the apply step, then the record step, and
 * announces the new balance last. The tests look at the file from inside those steps to see that
 * it changes in one go. Store has to run before the scene starts, because the money is loaded from
 * the save.
 */
using LevelManagement.Data;

public sealed class PurchaseTests : IDisposable
{
    private const double Price = 100;
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    private void Store(double money) => new JsonSaver().Save(new SaveData { money = money, highestMoney = 1000 });

    [Theory]
    [InlineData(Price, true)]
    [InlineData(Price + 0.5, true)]
    [InlineData(Price - 0.01, false)]
    [InlineData(0, false)]
    public void A_purchase_is_made_only_when_the_money_covers_the_price_and_a_refused_one_changes_nothing(double money, bool made)
    {
        Store(money);
        var scene = ShopProgressScene.Start(_save.World);
        // Taken after the start, so a difference later on can only come from the purchase.
        var stored = _save.ReadSave();
        var (applied, recorded, announced) = (false, false, 0);
        // Subscribed after the first frame, so changes announced while the scene loads are not
        // counted.
        scene.Money.OnMoneyChanged += _ => announced++;

        var result = Purchase.TryMake(Price, apply: () => applied = true, record: _ => recorded = true);

        Assert.Equal((made, made, made), (result, applied, recorded));
        Assert.Equal(made ? money - Price : money, scene.Money.Money);
        Assert.Equal(made ? 1 : 0, announced);
        if (!made)
        {
            Assert.Equal(stored, _save.ReadSave());
        }
    }

    [Fact]
    public void A_price_that_is_no_number_or_a_scene_without_money_buys_nothing()
    {
        var applied = false;
        var scene = ShopProgressScene.Start(_save.World);
        // Every ordered comparison with NaN is false, so a plain test for too little money would
        // let this price through.
        Assert.False(Purchase.TryMake(double.NaN, apply: () => applied = true));

        _save.World.Remove(scene.Money.Object);
        _save.World.Step(1f / 60f);
        // The price is zero, so the missing money manager is the only reason left to refuse.
        Assert.False(Purchase.TryMake(0, apply: () => applied = true));
        Assert.False(applied);
    }

    /// <summary>
    /// What the file holds at each moment a purchase hands control to other code: the steps that save on their
    /// own (as the shop's effects do) and the money listeners. A kill at any of them must find the purchase
    /// whole or not at all.
    /// </summary>
    [Fact]
    public void No_file_holds_part_of_a_purchase_and_the_new_balance_is_announced_once_both_are_written()
    {
        Store(500);
        var scene = ShopProgressScene.Start(_save.World);
        var data = scene.Data!;
        var files = new List<(string Moment, int Cashiers, string Upgrades, double Money)>();
        void Look(string moment)
        {
            // Reads the file rather than the data manager, whose values in memory have already
            // changed by then.
            var stored = ShopSave.Read();
            files.Add((moment, stored.cashierCount, string.Join(",", stored.purchasedUpgradeIDs), stored.money));
        }
        scene.Money.OnMoneyChanged += _ => Look("announced");

        Assert.True(Purchase.TryMake(Price,
            apply: () =>
            {
                data.CashierCount = 2;
                // Asks for a save in the middle of the purchase. The file must still show 1
                // cashier and 500 afterwards, since writing now would leave the effect on disk
                // without its charge.
                data.Save();
                Look("applied and saved");
            },
            record: dataManager =>
            {
                dataManager.PurchasedUpgradeIDs.Add("bought");
                dataManager.Save();
                Look("recorded and saved");
            }));
        Look("after");

        // Both inner saves leave the old state in place. By the announcement the cashiers, the
        // upgrade and the balance of 500 - 100 = 400 are all in the file together.
        Assert.Equal(
            [("applied and saved", 1, "", 500d), ("recorded and saved", 1, "", 500d), ("announced", 2, "bought", 400d), ("after", 2, "bought", 400d)],
            files);
        data.Save();
        Assert.Equal(2, ShopSave.Read().cashierCount);
    }

    [Fact]
    public void Without_a_data_manager_the_purchase_is_made_and_charged_and_nothing_is_recorded_or_written()
    {
        var scene = ShopProgressScene.Start(_save.World, withDataManager: false);
        // Adds exactly the price to an empty balance, so the charge brings it back to zero.
        scene.Money.IncreaseMoney(Price);
        var (applied, recorded) = (false, false);

        Assert.True(Purchase.TryMake(Price, apply: () => applied = true, record: _ => recorded = true));

        Assert.Equal((true, false), (applied, recorded));
        Assert.Equal(0, scene.Money.Money);
        Assert.False(File.Exists(_save.SaveFile));
    }
}
