/*
 * Drives buttons, sliders, text inputs and images through a real World: a test builds a widget,
 * feeds pointer or key input, steps frames and then reads the widget's state and what its signals
 * reported. Widget gives most tests the same box, spanning x 100 to 300 and y 100 to 140, so (150,
 * 120) is inside it and (700, 500) is well outside. Input takes effect when the world steps, which
 * is why tests step before they assert. The text rules are also checked directly through
 * TextInput.Sanitize, without a world.
 */
using System.Numerics;

namespace Frame.Tests;

public class WidgetTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A screen canvas (1280x720 at scale 1) with one widget box at (100, 100), 200 x 40 pixels.</summary>
    private static SceneObject Widget(World world, string name)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.Add(new Canvas());
        var widget = canvas.CreateChild(name);
        widget.Add(RectBox.At(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 40f), pivot: Vector2.Zero));
        widget.Add(new Image());
        return widget;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the widget sees the button go down before it
    /// comes up. Different points make a press that is let go somewhere else.
    /// </summary>
    private static void ClickAt(World world, Vector2 down, Vector2 up)
    {
        world.Input.PointerDown(down);
        world.Step(Frame);
        world.Input.PointerUp(up);
        world.Step(Frame);
    }

    [Theory]
    [InlineData("clickable", 1, true)]
    [InlineData("not clickable", 0, false)]
    [InlineData("hidden", 0, false)]
    [InlineData("disabled", 0, false)]
    [InlineData("released elsewhere", 0, true)]
    public void A_button_fires_on_a_click_only_while_clickable_and_shown(string state, int expectedClicks, bool canClick)
    {
        using var world = new World(seed: 1);
        var obj = Widget(world, "Buy");
        var button = obj.Add(new Button());
        var clicks = 0;
        button.OnClick.Subscribe(() => clicks++);
        // The button lives through one frame in its normal state first, so the cases below change
        // a widget that is already running.
        world.Step(Frame);
        var release = new Vector2(150f, 120f);
        switch (state)
        {
            case "not clickable":
                button.Interactable = false;
                break;
            case "hidden":
                obj.SetActive(false);
                break;
            case "disabled":
                button.Enabled = false;
                break;
            case "released elsewhere":
                release = new Vector2(700f, 500f);
                break;
        }

        ClickAt(world, new Vector2(150f, 120f), release);

        Assert.Equal(expectedClicks, clicks);
        // Click is called directly and must come after the count, since a successful call would
        // raise OnClick again. After a release elsewhere it still returns true: the pointer
        // gesture failed, not the button.
        Assert.Equal(canClick, button.Click());
    }

    [Fact]
    public void A_click_on_a_picture_inside_a_button_clicks_the_button()
    {
        using var world = new World(seed: 1);
        var obj = Widget(world, "Plot");
        var button = obj.Add(new Button());
        var icon = obj.CreateChild("Icon");
        icon.Add(RectBox.Fill(10f));
        icon.Add(new Image());
        var clicks = 0;
        button.OnClick.Subscribe(() => clicks++);
        world.Step(Frame);

        // This is the centre of the button's box, where the icon lies on top, so the click has to
        // pass from the picture to its parent.
        ClickAt(world, new Vector2(200f, 120f), new Vector2(200f, 120f));

        Assert.Equal(1, clicks);
        Assert.Same(button, world.Ui.HitTest(new Vector2(200f, 120f)));
    }

    [Fact]
    public void A_button_under_the_pointer_counts_as_over_a_widget()
    {
        using var world = new World(seed: 1);
        var button = Widget(world, "Buy").Add(new Button());
        // The pointer only moves and nothing is pressed: one step is enough to update what it
        // hovers over.
        world.Input.PointerPosition = new Vector2(150f, 120f);
        world.Step(Frame);
        Assert.True(world.Input.IsPointerOverWidget);
        Assert.Same(button, world.Ui.Hovered);

        world.Input.PointerPosition = new Vector2(700f, 500f);
        world.Step(Frame);
        Assert.False(world.Input.IsPointerOverWidget);
    }

    /// <summary>
    /// Values outside the range go to the nearer end, so 2 becomes 1 and -1 becomes 0. NaN has no
    /// nearer end and gives the minimum, and whole numbers round, so 3.6 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.4f, 0.4f)]
    [InlineData(0f, 1f, false, 2f, 1f)]
    [InlineData(0f, 1f, false, -1f, 0f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    public void A_slider_keeps_its_value_within_its_range(float min, float max, bool whole, float set, float expected)
    {
        using var world = new World(seed: 1);
        var slider = Widget(world, "Volume").Add(new Slider { MinValue = min, MaxValue = max, WholeNumbers = whole });
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_slider_tells_its_listeners_about_changes_only()
    {
        using var world = new World(seed: 1);
        var slider = Widget(world, "Volume").Add(new Slider());
        var heard = new List<float>();
        slider.OnValueChanged.Subscribe(heard.Add);

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // The silent set really changes the value, yet leaves no entry. The repeated 0.5 above
        // leaves none either, because nothing changed.
        slider.SetValueWithoutNotify(0.2f);
        slider.Value = 0.7f;

        Assert.Equal(new[] { 0.5f, 0.7f }, heard);
        Assert.Equal(0.7f, slider.Value);
    }

    [Fact]
    public void Dragging_a_slider_sets_the_value_under_the_pointer()
    {
        using var world = new World(seed: 1);
        var slider = Widget(world, "Volume").Add(new Slider());
        var heard = new List<float>();
        slider.OnValueChanged.Subscribe(heard.Add);

        // The track runs from 100 to 300 and is 40 high: the knob's centre travels from 130 to 270.
        world.Input.PointerDown(new Vector2(165f, 120f));
        world.Step(Frame);
        world.Input.PointerPosition = new Vector2(120f, 120f);
        world.Step(Frame);
        // The pointer has left the widget, but the drag goes on because the button is still down,
        // and the value stops at 1.
        world.Input.PointerPosition = new Vector2(900f, 120f);
        world.Step(Frame);
        world.Input.PointerUp(new Vector2(900f, 120f));
        world.Step(Frame);

        // The release happens where the last move ended, so it changes nothing and adds no fourth
        // entry.
        Assert.Equal(new[] { 0.25f, 0f, 1f }, heard);
    }

    /// <summary>
    /// Control characters, line breaks, tabs and the invisible marks that switch text direction are
    /// removed. Accents, combining marks, emoji and right-to-left letters stay. The limit of 24 is
    /// longer than any of these texts, so only the filter is at work.
    /// </summary>
    [Theory]
    [InlineData("Rina", "Rina")]
    [InlineData("Ri\u0007na\n", "Rina")]
    [InlineData("a\r\nb\tc", "abc")]
    [InlineData("Café ☕", "Café ☕")]
    [InlineData("e\u0301", "e\u0301")]
    [InlineData("\U0001F369\U0001F370", "\U0001F369\U0001F370")]
    [InlineData("Rina\u202Egnp.exe", "Rinagnp.exe")]
    [InlineData("\u202A\u202B\u202C\u202Dok", "ok")]
    [InlineData("a\u2066b\u2067c\u2068d\u2069", "abcd")]
    [InlineData("\u200Fx\u200E\u061Cy", "xy")]
    [InlineData("\u05E8\u05D9\u05E0\u05D4", "\u05E8\u05D9\u05E0\u05D4")]
    public void Text_input_keeps_printable_text_only(string typed, string kept) =>
        Assert.Equal(kept, TextInput.Sanitize(typed, maxLength: 24));

    [Fact]
    public void Text_input_drops_lone_surrogates_even_when_a_mark_follows_them()
    {
        // Built here: theory data would not carry a lone surrogate through unchanged.
        var high = "\uD800";
        var low = "\uDC00";
        Assert.Equal("xy", TextInput.Sanitize("x" + high + "y", 24));
        Assert.Equal("x", TextInput.Sanitize("x" + low, 24));
        // The combining mark goes together with the broken half before it; kept, it would attach
        // itself to the x.
        Assert.Equal("xy", TextInput.Sanitize("x" + high + "\u0301y", 24));
        // Low then high is the wrong order and forms no pair, so both are dropped, while the
        // complete emoji right behind them survives.
        Assert.Equal("x\U0001F369", TextInput.Sanitize("x" + low + high + "\U0001F369", 24));
    }

    [Fact]
    public void Text_input_caps_its_length_in_characters_as_a_reader_counts_them()
    {
        // Each emoji takes two UTF-16 units, so counting units would keep one of them instead of
        // two.
        Assert.Equal("\U0001F369\U0001F370", TextInput.Sanitize("\U0001F369\U0001F370\U0001F354", maxLength: 2));
        // The e and its accent count as one character, the a is the second, and the b no longer
        // fits.
        Assert.Equal("e\u0301a", TextInput.Sanitize("e\u0301ab", maxLength: 2));
    }

    [Fact]
    public void Text_input_drops_a_character_buried_under_endless_combining_marks()
    {
        // Four emoji held together by three joiners make 11 units but a single character, so a
        // limit on units per character must leave room for such sequences.
        var family = "\U0001F469\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466";
        var buried = "Z" + new string('\u0301', 10_000);

        // The Z disappears along with its 10,000 marks instead of being kept with fewer, and the
        // text on both sides is untouched.
        Assert.Equal("a" + family + "b", TextInput.Sanitize("a" + family + buried + "b", 24));
    }

    [Fact]
    public void Typing_into_a_clicked_text_input_edits_it_and_enter_ends_the_edit()
    {
        using var world = new World(seed: 1);
        var input = Widget(world, "Name").Add(new TextInput { MaxLength = 4 });
        var changes = new List<string>();
        var ended = new List<string>();
        input.OnValueChanged.Subscribe(changes.Add);
        input.OnEndEdit.Subscribe(ended.Add);

        // The click gives the field the focus, which typing needs in order to reach it.
        ClickAt(world, new Vector2(150f, 120f), new Vector2(150f, 120f));
        Assert.True(input.IsFocused);
        foreach (var c in "Budi!")
        {
            // Five characters arrive within one frame, and each one that is accepted is announced
            // separately.
            world.Input.Type(c);
        }
        world.Step(Frame);
        world.Input.Press(Key.Backspace);
        world.Step(Frame);
        world.Input.Press(Key.Enter);
        world.Step(Frame);

        // The "!" exceeds the limit of 4 and raises no change, so "Budi" appears once, and the
        // last "Bud" comes from Backspace.
        Assert.Equal(new[] { "B", "Bu", "Bud", "Budi", "Bud" }, changes);
        Assert.Equal(new[] { "Bud" }, ended);
        Assert.False(input.IsFocused);
    }

    // The units go in as numbers: a lone half would not survive as text in an attribute.
    [Theory]
    [InlineData(new[] { 0xD83D, 0xDE00 }, false, "\U0001F600")]
    [InlineData(new[] { 0xD83D, 0xDE00 }, true, "\U0001F600")]
    [InlineData(new[] { 'a', 0xD83C, 0xDF70, 'b' }, true, "a\U0001F370b")]
    [InlineData(new[] { 0xD83D, 0xD83D, 0xDE00 }, true, "\U0001F600")]
    [InlineData(new[] { 0xD83D, 'a', 0xDE00, 'b' }, false, "ab")]
    public void An_emoji_typed_as_two_halves_reaches_the_field_whole_and_a_lone_half_is_dropped(int[] units, bool framePerUnit, string expected)
    {
        using var world = new World(seed: 1);
        var input = Widget(world, "Name").Add(new TextInput());
        ClickAt(world, new Vector2(150f, 120f), new Vector2(150f, 120f));

        foreach (var unit in units)
        {
            // With a step after each unit, the first half of a pair has to be remembered until the
            // next frame. In 0xD83D, 0xD83D, 0xDE00 the second unit replaces the waiting first one
            // and then pairs with the third.
            world.Input.Type((char)unit);
            if (framePerUnit)
            {
                world.Step(Frame);
            }
        }
        // Units typed without a step of their own are only taken in here.
        world.Step(Frame);

        Assert.Equal(expected, input.Text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit()
    {
        using var world = new World(seed: 1);
        var input = Widget(world, "Name").Add(new TextInput { Text = "Sari" });
        var ended = new List<string>();
        input.OnEndEdit.Subscribe(ended.Add);
        ClickAt(world, new Vector2(150f, 120f), new Vector2(150f, 120f));

        ClickAt(world, new Vector2(700f, 500f), new Vector2(700f, 500f));

        // Ending the edit reports the current text, even though nothing was typed.
        Assert.Equal(new[] { "Sari" }, ended);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void A_cross_fade_runs_in_real_time_even_while_the_game_is_paused()
    {
        using var world = new World(seed: 1);
        var image = Widget(world, "Fader").GetComponent<Image>()!;
        world.Step(Frame);
        world.Time.TimeScale = 0f;

        image.CrossFadeAlpha(0f, 1f);
        world.Step(0.25f);
        world.Step(0.25f);
        // Half of the one-second fade has passed with the time scale at 0, so the fade must count
        // unscaled time.
        Assert.Equal(0.5f, image.RenderAlpha, 3);
        Assert.True(image.IsFading);
        world.Step(0.25f);
        world.Step(0.5f);
        // The steps now add up to 1.25 seconds, past the end of the fade, and the alpha stops at
        // exactly 0 rather than going below it.
        Assert.Equal(0f, image.RenderAlpha);
        Assert.False(image.IsFading);
        Assert.Equal(0f, image.EffectiveColor.A);

        image.CrossFadeAlpha(1f, 1f);
        world.Step(0.5f);
        // Setting the alpha cancels the running fade. If it went on, the next half second would
        // bring the alpha to 1.
        image.SetAlpha(0.2f);
        world.Step(0.5f);
        Assert.Equal(0.2f, image.RenderAlpha);
    }

    [Fact]
    public void An_image_fill_stays_a_fraction()
    {
        var image = new Image { FillAmount = 1.5f };
        Assert.Equal(1f, image.FillAmount);
        // The fill was 1 before this, so the 0 below shows that NaN is turned into empty and not
        // ignored.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
        image.FillAmount = 0.3f;
        Assert.Equal(0.3f, image.FillAmount);
    }
}
