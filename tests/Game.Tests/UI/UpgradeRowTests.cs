/*
 * Opens the shop panel in the built scene and reads its rows as a player would see them. StartShop
 * builds the scene and opens the panel, with short runs after each so that the UI can update.
 * Tests then add money, build or click, and run again before reading a row.
 */
using Frame;

/// <summary>What the shop's rows tell the player in the real shop scene: what each buys, why one is locked, what is owned.</summary>
public sealed class UpgradeRowTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _save.Dispose();
    }

    /// <summary>
    /// Read through the save folder on each use, so the helpers follow whichever world it holds
    /// after a restart.
    /// </summary>
    private World World => _save.World;

    private void StartShop()
    {
        ShopScene.Build(World);
        Run(0.1f);
        GameMenuUI.Instance!.ShowShopUI();
        Run(0.1f);
    }

    private void Run(float seconds)
    {
        // Rounds up to whole frames: 0.02 s takes two steps.
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Throws unless exactly one row bears the name.
    /// </summary>
    private UpgradeItemUI Row(string name) => World.FindObjectsOfType<UpgradeItemUI>().Single(r => r.upgradeName.Text == name);

    private static bool Shows(SceneObject part) => part.ActiveInHierarchy;

    [Theory]
    [InlineData("Faster coffee", "Coffee: 2 s \u2192 1 s")]
    [InlineData("Faster cakes", "Cake: 4 s \u2192 2 s")]
    [InlineData("Second cashier", "+1 cashier")]
    [InlineData("Terrace table", "+1 seat")]
    public void Each_row_says_what_it_does(string name, string effect)
    {
        StartShop();
        Assert.Equal(effect, Row(name).effectText!.Text);
        Assert.True(Shows(Row(name).effectText!.Object));
    }

    [Fact]
    public void A_row_for_a_machine_not_built_says_what_to_build_until_it_is_built()
    {
        StartShop();
        // Ample money first, so the missing button comes from the missing machine and not from the
        // price.
        MoneyManager.Instance!.IncreaseMoney(5000);
        Run(0.1f);
        var row = Row("Faster donuts");
        Assert.Equal("Build the donut fryer first", row.lockedText!.Text);
        Assert.True(Shows(row.lockedText.Object));
        Assert.False(Shows(row.upgradeButton.Object));
        // A row with nothing to wait for never shows the lock.
        Assert.False(Shows(Row("Second cashier").lockedText!.Object));

        // Spawns the fryer directly at its building place, without paying for it.
        World.FindObjectsOfType<BuildingBase>().Single(p => p.building == CafeContent.DonutFryer).SpawnBuilding();
        Run(0.4f);
        Assert.False(Shows(row.lockedText.Object));
        Assert.True(Shows(row.upgradeButton.Object));
        Assert.True(row.upgradeButton.Click());
    }

    [Fact]
    public void A_bought_row_is_marked_owned_and_is_still_owned_after_a_restart()
    {
        StartShop();
        MoneyManager.Instance!.IncreaseMoney(1000);
        Run(0.1f);
        var row = Row("Second cashier");
        Assert.False(Shows(row.ownedMark!));
        Assert.True(row.upgradeButton.Click());
        Run(0.1f);
        AssertOwned(row);
        // Buying one row must not mark another as owned.
        Assert.False(Shows(Row("Window seat").ownedMark!));

        World.Quit();
        _save.Restart();
        StartShop();
        // The row is looked up again, because the old one belongs to the shop before the restart.
        AssertOwned(Row("Second cashier"));
    }

    private static void AssertOwned(UpgradeItemUI row)
    {
        Assert.True(Shows(row.ownedMark!));
        Assert.False(Shows(row.upgradeButton.Object));
        Assert.False(Shows(row.upgradeCost.Object));
    }
}
