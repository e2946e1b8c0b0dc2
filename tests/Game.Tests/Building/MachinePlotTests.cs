/*
 * Checks a plot on which a machine group can be bought: when its button opens, what a purchase
 * charges and saves, and what a restart makes of it. Start puts one or more plots into a shop
 * scene; a test then sets the money, steps the world so the plot checks it, opens the panel and
 * clicks. The charge and the save come at once, while the group follows after a short pause, so
 * the purchase tests look at the state on both sides of it.
 */
using System.Numerics;
using Frame;

public sealed class MachinePlotTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 PlotPlace = new(2f, -1f, 0f);
    private readonly SaveFolder _save = new();
    private readonly BuildingTypeSO _machine;
    private ShopProgressScene _scene = null!;

    public MachinePlotTests()
    {
        // A type made up here, with a price of 1500 and a template that builds an empty object, so
        // a finished purchase is recognised by the name TestGroup that Groups searches for.
        _machine = new BuildingTypeSO
        {
            InstanceID = 9201,
            buildingID = "TestMachine",
            hasResourceGeneratorData = true,
            buildingCost = 1500,
            buildingTemplates = new Template("TestGroup", _ => { }),
            resourceGeneratorData = new ResourceGeneratorData { resourceID = "TestMachine", resourceType = CafeContent.Donut, maxLevel = 10 },
        };
    }

    public void Dispose() => _save.Dispose();

    private World World => _save.World;

    private BuildingBase[] Start(int plots = 1)
    {
        _scene = ShopProgressScene.Start(World);
        var spawned = new BuildingBase[plots];
        for (var i = 0; i < plots; i++)
        {
            spawned[i] = World.Spawn(PlotMachine.For(_machine), PlotPlace + new Vector3(3f * i, 0f, 0f)).GetComponent<BuildingBase>()!;
        }
        World.Step(Frame);
        return spawned;
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    private List<SceneObject> Groups() => World.Objects.Where(o => o.IsAlive && o.Name == "TestGroup").ToList();

    [Fact]
    public void The_price_shows_in_idle_form_and_the_button_opens_at_the_first_check_at_the_exact_price()
    {
        var plot = Start()[0];
        Assert.Equal("1.5K", plot.buildingCostText.Text);

        // One cent below the price keeps the button shut even after several frames; the exact
        // price opens it within two.
        _scene.Money.Money = 1499.99;
        Run(0.1f);
        Assert.False(plot.buildButton.Interactable);
        Assert.False(plot.upgradeIcon.ActiveSelf);

        _scene.Money.Money = 1500;
        World.Step(Frame);
        World.Step(Frame);
        Assert.True(plot.buildButton.Interactable);
        Assert.True(plot.upgradeIcon.ActiveSelf);
    }

    [Fact]
    public void A_purchase_saves_the_machine_and_the_charge_together_at_once_and_builds_after_the_pause()
    {
        var plot = Start()[0];
        _scene.Money.Money = 2000;
        Run(0.05f);
        plot.ShowHideUnlockUI();

        // Click, second click and direct call come without a step between them; the money must end
        // at 2000 - 1500 = 500, and the file must already agree.
        Assert.True(plot.buildButton.Click());
        Assert.False(plot.buildButton.Click());
        plot.SpawnBuilding();

        var saved = ShopSave.Read();
        Assert.Contains(saved.resourceGeneratorData, r => r.resourceID == "TestMachine");
        Assert.Equal(500, saved.money);
        Assert.Empty(Groups());
        Assert.Equal(500, _scene.Money.Money);

        // After 0.1 s the pause still runs and the button stays shut; 0.25 s in all is past it,
        // and the group has replaced the plot.
        Run(0.1f);
        Assert.False(plot.buildButton.Interactable);
        Run(0.15f);

        var group = Assert.Single(Groups());
        Assert.Equal(PlotPlace, group.Node.Position);
        Assert.Equal(500, _scene.Money.Money);
        Assert.False(plot.IsAlive);
        Assert.Contains(CafeContent.Donut, _scene.Game.resourceTypeList);
    }

    [Fact]
    public void After_a_restart_the_bought_plot_gives_way_to_its_group_without_a_second_charge()
    {
        var plot = Start()[0];
        _scene.Money.Money = 1600;
        Run(0.05f);
        plot.ShowHideUnlockUI();
        Assert.True(plot.buildButton.Click());
        Run(0.3f);
        World.Quit();

        _save.Restart();
        // Start spawns the plot again as on a first run; the saved purchase makes it give way to
        // the group, and the money stays at 1600 - 1500 = 100.
        var restarted = Start()[0];
        Run(0.5f);

        Assert.False(restarted.IsAlive);
        var group = Assert.Single(Groups());
        Assert.Equal(PlotPlace, group.Node.Position);
        Assert.Equal(100, _scene.Money.Money);
        Assert.Single(ShopSave.Read().resourceGeneratorData, r => r.resourceID == "TestMachine");
    }

    /// <summary>
    /// Eleven frames are about 0.18 s, still inside the pause, as the empty Groups shows. The group
    /// does not stand yet at the quit, so the next run has to build it from what was saved.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(11)]
    public void A_quit_during_the_pause_after_a_purchase_keeps_the_machine_paid_for(int framesAfterClick)
    {
        var plot = Start()[0];
        _scene.Money.Money = 1600;
        Run(0.05f);
        plot.ShowHideUnlockUI();
        Assert.True(plot.buildButton.Click());
        for (var i = 0; i < framesAfterClick; i++)
        {
            World.Step(Frame);
        }
        Assert.Empty(Groups());
        World.Quit();

        _save.Restart();
        Start();
        Run(0.5f);

        Assert.Single(Groups());
        Assert.Equal(100, _scene.Money.Money);
    }

    [Fact]
    public void Opening_a_second_panel_hides_the_first_whose_next_tap_opens_it_again()
    {
        var plots = Start(plots: 2);
        var (a, b) = (plots[0], plots[1]);

        a.ShowHideUnlockUI();
        b.ShowHideUnlockUI();
        Assert.False(a.unlockUI.ActiveSelf);
        Assert.True(b.unlockUI.ActiveSelf);

        // The first plot has to know that the other one hid it: if it still took itself for open,
        // this tap would close it and a second would be needed.
        a.ShowHideUnlockUI();
        Assert.True(a.unlockUI.ActiveSelf);
        Assert.False(b.unlockUI.ActiveSelf);
    }
}
