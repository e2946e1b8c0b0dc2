/*
 * Spawns one oven group beside the HUD and compares the text on its button with the cost held in
 * the oven's shared data. Start returns both the group and its price label, and runs again after a
 * restart to get the new session's pair.
 */
using Frame;
using IdleBignum;

/// <summary>The price on a machine group's level-up button follows the next level's cost, also after a restart.</summary>
public sealed class LevelUpLabelTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();
    private readonly BuildingTypeSO _oven = CafeContent.CakeOven;

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private static string Shown(double cost) => "Level up: " + IdleNumber.FromValue(cost).ToStringWithUnit();

    private (BuildingHolder Group, TextLabel Price) Start()
    {
        ShopProgressScene.Start(World);
        World.Build(() => ShopHud.Build(World, World.CreateObject("Hud").Node, []));
        var group = World.Spawn(_oven.buildingTemplates!, ShopLayout.MachineSlots[3]).GetComponent<BuildingHolder>()!;
        World.Step(Frame);
        var button = group.Object.GetComponentInChildren<BuildingUI>()!.upgradeButton;
        return (group, button.Object.GetComponent<LevelUpLabel>()!.priceText);
    }

    [Fact]
    public void A_level_up_shows_the_new_price_and_quiet_frames_keep_the_same_text()
    {
        var (group, price) = Start();
        var first = price.Text;
        Assert.Equal(Shown(_oven.resourceGeneratorData.upgradeCost), first);

        World.Step(Frame);
        // Compares references, not characters: a label that rebuilt an equal string in a quiet
        // frame would fail here.
        Assert.Same(first, price.Text);

        group.Upgrade();
        World.Step(Frame);
        Assert.Equal(Shown(_oven.resourceGeneratorData.upgradeCost), price.Text);
        Assert.NotEqual(first, price.Text);
    }

    [Fact]
    public void After_a_restart_the_button_shows_the_saved_level_price()
    {
        var (group, _) = Start();
        // Five upgrades, with l running from 1 to 5, take the group from level 1 to 6.
        for (var l = 1; l < 6; l++)
        {
            group.Upgrade();
        }

        _save.Restart();
        var (_, price) = Start();

        // The level is checked first, since the price below is read from the same data and would
        // also match if both had fallen back to level 1.
        Assert.Equal(6, _oven.resourceGeneratorData.level);
        Assert.Equal(Shown(_oven.resourceGeneratorData.upgradeCost), price.Text);
    }
}
