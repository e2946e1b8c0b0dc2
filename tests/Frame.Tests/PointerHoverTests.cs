/*
 * Drives the pointer over screen and world widgets and checks which one is hovered, hit or
 * clicked. Most tests take a stepped world with one centred button from ScreenWithButton, add
 * whatever should cover or join that button, then set pointer input and step. Input is set before
 * the step that is to act on it, and results are read after that step. Clicks are counted through
 * a subscription to the button's OnClick.
 */
using System.Numerics;
using Frame;

/// <summary>The widget under the pointer, found when asked: it follows the pointer and the widgets frame by frame.</summary>
public class PointerHoverTests
{
    private const float Step = 1f / 60f;
    private static readonly Vector2 OnButton = new(640f, 360f);
    private static readonly Vector2 OffButton = new(20f, 20f);

    /// <summary>
    /// Builds the canvas and button, and steps once so that the tests start from a world that has
    /// already run a frame. The caller owns the returned world and must dispose it, which the tests
    /// do through a discard-like "using" variable.
    /// </summary>
    private static (World World, Button Button) ScreenWithButton()
    {
        var world = new World(seed: 1);
        Button button = null!;
        world.Build(() =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.Add(new Canvas());
            var widget = canvas.CreateChild("Button");
            widget.Add(RectBox.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f)));
            button = widget.Add(new Button());
        });
        world.Step(Step);
        return (world, button);
    }

    [Fact]
    public void Hover_and_pointer_over_widget_follow_the_pointer_and_the_shown_widgets_each_frame()
    {
        var (world, button) = ScreenWithButton();
        using var _ = world;

        world.Input.PointerPosition = OnButton;
        world.Step(Step);
        Assert.Same(button, world.Ui.Hovered);
        Assert.True(world.Input.IsPointerOverWidget);

        world.Input.PointerPosition = OffButton;
        world.Step(Step);
        Assert.Null(world.Ui.Hovered);
        Assert.False(world.Input.IsPointerOverWidget);

        world.Input.PointerPosition = OnButton;
        // The pointer is back over the button, so the null below can come only from hiding it and
        // not from where the pointer is.
        button.Object.SetActive(false);
        world.Step(Step);
        Assert.Null(world.Ui.Hovered);
        Assert.False(world.Input.IsPointerOverWidget);
    }

    [Theory]
    [InlineData(640f, 360f, 1)]
    [InlineData(20f, 20f, 0)]
    public void A_press_and_release_clicks_the_button_under_the_pointer_only(float x, float y, int clicks)
    {
        var (world, button) = ScreenWithButton();
        using var _ = world;
        var clicked = 0;
        button.OnClick.Subscribe(() => clicked++);

        world.Input.PointerDown(new Vector2(x, y));
        world.Step(Step);
        // Press and release are given to separate frames, as a real click would usually arrive.
        world.Input.PointerUp(new Vector2(x, y));
        world.Step(Step);

        Assert.Equal(clicks, clicked);
    }

    [Theory]
    [InlineData("icon inside the button", true)]
    [InlineData("panel laid over the button", false)]
    public void A_press_on_a_picture_goes_to_the_button_it_belongs_to_only(string where, bool clicks)
    {
        var (world, button) = ScreenWithButton();
        using var _ = world;
        // The parent decides the outcome. Under the button, the picture is a descendant and the
        // press passes up to the button. Under the canvas, it is a later sibling lying over the
        // button, and it takes the press without clicking anything.
        var parent = clicks ? button.Object : button.Object.Node.Parent!.Object;
        world.Build(() =>
        {
            var picture = parent.CreateChild("Picture");
            picture.Add(RectBox.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f)));
            picture.Add(new Image());
        });
        world.Step(Step);
        var clicked = 0;
        button.OnClick.Subscribe(() => clicked++);

        world.Input.PointerDown(OnButton);
        world.Step(Step);
        world.Input.PointerUp(OnButton);
        world.Step(Step);

        // The case name is passed as the failure message, because a bare true or false would not
        // tell which layout failed.
        Assert.True(clicked == (clicks ? 1 : 0), where);
    }

    [Fact]
    public void Of_overlapping_world_panels_at_one_sorting_order_the_one_drawn_last_takes_the_pointer()
    {
        using var world = new World(seed: 1);
        var buttons = new List<Button>();
        world.Build(() =>
        {
            // Enough panels that the sort leaves insertion sort behind.
            for (var i = 0; i < 40; i++)
            {
                var canvas = world.CreateObject("Panel" + i);
                // No panel gets a position or a sorting order of its own, so all 40 tie and only
                // the order in which they were made can tell them apart.
                canvas.Add(new Canvas { Mode = CanvasMode.World, WorldScale = 0.01f });
                canvas.Add(RectBox.At(new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f)));
                var widget = canvas.CreateChild("Button");
                widget.Add(RectBox.Fill());
                buttons.Add(widget.Add(new Button()));
            }
        });
        world.Step(Step);

        // The panels are centred on the world origin, so the origin's screen position lies over
        // every one of them.
        world.Input.PointerPosition = world.MainCamera.WorldToScreen(Vector3.Zero);
        world.Step(Step);

        var drawList = new DrawList();
        drawList.Build(world);
        // Drawing and picking are checked against the same panel, the last one made. If the two
        // ever ordered ties differently, the user would see one panel and press another.
        Assert.Same(buttons[^1].Object.Node.Parent!.Object, drawList.WorldItems[^1].Target.Object);
        Assert.Same(buttons[^1], world.Ui.Hovered);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_locked_slider_over_a_button_lets_the_click_through(bool sliderInteractable, int clicks)
    {
        var (world, button) = ScreenWithButton();
        using var _ = world;
        world.Build(() =>
        {
            var canvas = world.CreateObject("Bar");
            // The higher sorting order lays the bar over the button's canvas, so the slider is the
            // first candidate for the press. An interactable slider keeps it and the button counts
            // 0 clicks; a locked one is passed over and the button counts 1.
            canvas.Add(new Canvas { SortingOrder = 10 });
            var bar = canvas.CreateChild("Progress");
            bar.Add(RectBox.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 20f)));
            bar.Add(new Slider { Interactable = sliderInteractable });
        });
        var clicked = 0;
        button.OnClick.Subscribe(() => clicked++);

        world.Input.PointerDown(OnButton);
        world.Step(Step);
        world.Input.PointerUp(OnButton);
        world.Step(Step);

        Assert.Equal(clicks, clicked);
    }

    // The window asks for the hovered widget every frame; the search walks every widget of every canvas.
    [Fact]
    public void Finding_the_widget_under_the_pointer_allocates_nothing_once_warm()
    {
        var (world, button) = ScreenWithButton();
        using var _ = world;
        world.Build(() =>
        {
            // The icon makes the search climb from a picture to its button, while the ten labels
            // are widgets it has to skip because they are no raycast targets. Both paths are
            // thereby part of the measurement.
            var icon = button.Object.CreateChild("Icon");
            icon.Add(RectBox.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f)));
            icon.Add(new Image());
            for (var i = 0; i < 10; i++)
            {
                button.Object.Node.Parent!.Object.CreateChild("Label" + i).Add(new Image { RaycastTarget = false });
            }
        });
        world.Step(Step);
        // Runs one hit and one miss before measuring, which warms both paths and also proves that
        // the two positions still give the intended results.
        Assert.Same(button, world.Ui.HitTest(OnButton));
        Assert.Null(world.Ui.HitTest(OffButton));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            world.Ui.HitTest(OnButton);
            world.Ui.HitTest(OffButton);
        }

        // Ten hits and ten misses must add up to exactly zero bytes, so even a single small
        // allocation per search fails.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
