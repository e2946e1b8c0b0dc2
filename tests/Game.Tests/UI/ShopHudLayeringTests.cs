/*
 * Opens each panel by clicking its HUD button, then checks the layering in two ways. The first
 * test asks the UI what a click at each button's centre would hit. The second builds the draw list
 * and compares positions in it. Both step a frame after the click so that the panel is in place
 * before they look.
 */
using Frame;

/// <summary>An open HUD panel lies over every HUD button (its dimmer takes the clicks meant for the buttons below) and over the money rising in the café.</summary>
public sealed class ShopHudLayeringTests : IDisposable
{
    /// <summary>
    /// Wider than Openers: RewardButton is not used to open a panel here, but it too must be
    /// covered.
    /// </summary>
    private static readonly string[] MenuButtons = ["ShopButton", "InvestButton", "SettingsButton", "CreditsButton", "QuitButton", "RewardButton", "NextGoal"];
    private readonly SaveFolder _save = new();

    /// <summary>The buttons that open a panel over the café.</summary>
    public static TheoryData<string> Openers => new("ShopButton", "InvestButton", "SettingsButton", "CreditsButton", "QuitButton", "NextGoal");

    public void Dispose()
    {
        _save.Dispose();
    }

    [Theory]
    [MemberData(nameof(Openers))]
    public void No_hud_button_can_be_clicked_through_an_open_panel(string opener)
    {
        var world = _save.World;
        ShopScene.Build(world);
        world.Step(1f / 60f);
        // Collected before the panel opens, so buttons inside the panel are not among those
        // checked.
        var buttons = world.FindObjectsOfType<Button>().Where(b => MenuButtons.Contains(b.Object.Name)).ToList();
        Assert.True(buttons.Single(b => b.Object.Name == opener).Click());
        world.Step(1f / 60f);

        foreach (var button in buttons)
        {
            var rect = UiLayout.ScreenRect(button.Object)!.Value;
            Assert.NotSame(button, world.Ui.HitTest(rect.Center));
        }
    }

    [Theory]
    [MemberData(nameof(Openers))]
    public void Money_rising_from_a_sale_is_drawn_under_an_open_panel(string opener)
    {
        var world = _save.World;
        ShopScene.Build(world);
        world.Step(1f / 60f);
        Assert.True(world.FindObjectsOfType<Button>().Single(b => b.Object.Name == opener).Click());
        // The money is raised after the panel opens, so being created later must not put it on
        // top.
        MoneyFeedback.Instance!.EarnedAt(11.99, System.Numerics.Vector3.Zero);
        world.Step(1f / 60f);

        var drawList = new DrawList();
        drawList.Build(world);
        var order = drawList.ScreenItems.Select(i => i.Target).ToList();
        var rising = UiLayout.CanvasOf(world.FindObjectsOfType<RisingAmount>().Single().Object)!;
        var panel = UiLayout.CanvasOf(world.FindObjectsOfType<LevelKeyboardScope>().Single().OpenPanel()!)!;
        // Items are drawn in list order, so a lower index lies underneath.
        Assert.True(order.IndexOf(rising) < order.IndexOf(panel), $"{rising.Object.Name} is drawn over {panel.Object.Name}");
    }
}
