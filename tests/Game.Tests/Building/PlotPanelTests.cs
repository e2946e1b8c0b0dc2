/*
 * Checks the panels in the whole shop as ShopScene builds it. A tap is played as pointer input
 * with a frame after each change, and the panel's active flag is read afterwards. The check for
 * covering opens panel after panel through Covers, which compares the panel's world rectangle with
 * those of its owner's buttons and sprites, and gathers the hits into one list so that a failure
 * names them all.
 */
using System.Numerics;
using Frame;

/// <summary>The panels of plots and machine groups: the price on Build, a tap on the floor closes them, they never hide their owner.</summary>
public sealed class PlotPanelTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>Bare floor in the aisle, between the machine groups' controls and the seats.</summary>
    private static readonly Vector3 Floor = new(0f, 1f, 0f);

    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    [Fact]
    public void The_build_button_shows_the_plots_price()
    {
        ShopScene.Build(World);
        Run(0.1f);

        // Takes both kinds of plot into one list and pairs each price label with the text its cost
        // should give; Item2 is that expected text.
        var plots = World.FindObjectsOfType<BuildingBase>().Select(p => (p.buildPriceText, p.buildingCostNumber!.ToStringWithUnit()))
            .Concat(World.FindObjectsOfType<ReservationBase>().Select(p => (p.buildPriceText, p.buildingCostNumber!.ToStringWithUnit())))
            .ToList();
        Assert.NotEmpty(plots);
        Assert.All(plots, p =>
        {
            Assert.NotNull(p.buildPriceText);
            Assert.Equal(p.Item2, p.buildPriceText!.Text);
            Assert.True(p.buildPriceText.Object.Node.Parent!.Object.GetComponent<Button>() is not null, "the price is not on the build button");
        });
    }

    /// <summary>
    /// A press that moves 0 or 6 pixels still counts as a tap, and one of 80 as a drag; the limit
    /// lies somewhere between 6 and 80.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, true)]
    [InlineData(80f, false)]
    public void A_tap_on_the_floor_closes_the_open_panels_and_a_drag_does_not(float dragPixels, bool closes)
    {
        ShopScene.Build(World);
        Run(0.1f);
        var plot = World.FindObjectsOfType<BuildingBase>().First();
        Assert.True(plot.Object.GetComponentInChildren<Button>()!.Click());
        Run(Frame);
        Assert.True(plot.unlockUI.ActiveSelf);

        var at = World.MainCamera.WorldToScreen(Floor);
        World.Input.PointerDown(at);
        // Run(Frame) is exactly one step, so press, move and release each reach the game in a
        // frame of their own.
        Run(Frame);
        World.Input.PointerPosition = at + new Vector2(dragPixels, 0f);
        Run(Frame);
        World.Input.PointerUp(at + new Vector2(dragPixels, 0f));
        Run(Frame);

        Assert.Equal(!closes, plot.unlockUI.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_widget_leaves_the_panel_to_it()
    {
        ShopScene.Build(World);
        Run(0.1f);
        var plots = World.FindObjectsOfType<BuildingBase>().ToList();
        plots[0].ShowHideUnlockUI();
        Run(Frame);

        // A press on the money label, which is a widget but no button, is no floor tap.
        var money = UiLayout.ScreenRect(World.FindObjectsOfType<TextLabel>().First(l => l.Object.Node.Parent?.Name == "MoneyPanel").Object)!.Value;
        World.Input.PointerDown(money.Center);
        Run(Frame);
        World.Input.PointerUp(money.Center);
        Run(Frame);

        Assert.True(plots[0].unlockUI.ActiveSelf);
    }

    [Fact]
    public void No_panel_covers_the_plot_or_the_machine_group_it_belongs_to()
    {
        ShopScene.Build(World);
        Run(0.1f);
        var covered = new List<string>();
        foreach (var plot in World.FindObjectsOfType<BuildingBase>().Select(p => (p.unlockUI, Owner: p.Object))
            .Concat(World.FindObjectsOfType<ReservationBase>().Select(p => (p.unlockUI, Owner: p.Object))))
        {
            covered.AddRange(Covers(plot.unlockUI, plot.Owner));
        }
        var money = MoneyManager.Instance!;
        foreach (var plot in World.FindObjectsOfType<BuildingBase>())
        {
            // The plot's own price is added first, so the purchase can be paid whatever the shop
            // started with.
            money.IncreaseMoney(plot.building.buildingCost);
            plot.SpawnBuilding();
        }
        // Two seconds outlast the pause between purchase and building; the count below then shows
        // one group for each machine.
        Run(2f);
        var groups = World.FindObjectsOfType<BuildingHolder>();
        Assert.Equal(CafeContent.Machines.Count, groups.Count);
        foreach (var group in groups)
        {
            // Both machines stand, as from the level that shows the second one.
            group.buildings.ForEach(b => b.Object.SetActive(true));
            covered.AddRange(Covers(group.Object.GetComponentInChildren<BuildingUI>()!.statsUI, group.Object));
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    /// <summary>What of its owner (its buttons and pictures) the opened panel lies over.</summary>
    private List<string> Covers(SceneObject panel, SceneObject owner)
    {
        // The panel is active for a frame before it is measured, and is closed again at the end so
        // that it does not lie open while the next owner is checked.
        panel.SetActive(true);
        Run(Frame);
        var over = UiLayout.WorldRect(panel)!.Value;
        // The panel's own buttons are left out, since they lie within it and would be reported as
        // covered.
        var parts = owner.GetComponentsInChildren<Button>().Where(b => b.Object.ActiveInHierarchy && !IsUnder(b.Object, panel))
            .Select(b => (b.Object.Name, Rect: UiLayout.WorldRect(b.Object)!.Value))
            .Concat(owner.GetComponentsInChildren<SpriteRenderer>().Where(s => s.Object.ActiveInHierarchy && s.Sprite is not null)
                .Select(s => (s.Object.Name, Rect: SpriteRect(s))));
        // The query is lazy and runs here at ToList, so the parts are measured while the panel is
        // still open.
        var found = parts.Where(p => p.Rect.Overlaps(over)).Select(p => $"{owner.Name}'s panel {over} covers its {p.Name} {p.Rect}").ToList();
        panel.SetActive(false);
        return found;
    }

    private static RectF SpriteRect(SpriteRenderer s)
    {
        // The pivot is a share of the size: a 2 by 1 sprite with pivot (0.5, 0.5) at (3, 4) gives
        // x 2, y 3.5, width 2 and height 1.
        var p = s.Node.Position;
        return new RectF(p.X - s.Size.X * s.Pivot.X, p.Y - s.Size.Y * s.Pivot.Y, s.Size.X, s.Size.Y);
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        // Starts at the object itself, so the root counts as under itself, and ends after the
        // topmost node.
        for (var n = obj.Node; n is not null; n = n.Parent)
        {
            if (n.Object == root)
            {
                return true;
            }
        }
        return false;
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }
}
