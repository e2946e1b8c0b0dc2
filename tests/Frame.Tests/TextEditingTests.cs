/*
 * Drives a TextInput through the world's input, as a player would. Field builds a world with one
 * text field and a fake clipboard, Click focuses the field, and Play feeds it key steps with a
 * frame after each. The tests then compare the text, caret, selection and clipboard. The first
 * click must come before any script, because keys are meant for the focused field.
 */
using System.Numerics;

namespace Frame.Tests;

/// <summary>Editing a text field from the keyboard: the first click selects the text, the caret keys, the clipboard.</summary>
public class TextEditingTests
{
    private const float Frame = 1f / 60f;

    private sealed class FakeClipboard : IClipboard
    {
        public string? Text { get; set; }

        public string? GetText() => Text;

        public void SetText(string text) => Text = text;
    }

    /// <summary>
    /// The box starts at (100, 100) and measures 200 by 40, so the clicks at (150, 120) land inside
    /// it. The caller disposes the world.
    /// </summary>
    private static (World World, TextInput Input, FakeClipboard Clipboard) Field(string text)
    {
        var world = new World(seed: 1);
        var clipboard = new FakeClipboard();
        world.App.Clipboard = clipboard;
        var canvas = world.CreateObject("Canvas");
        canvas.Add(new Canvas());
        var widget = canvas.CreateChild("Name");
        widget.Add(RectBox.At(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 40f), pivot: Vector2.Zero));
        widget.Add(new Image());
        var input = widget.Add(new TextInput { Text = text, MaxLength = 8 });
        world.Step(Frame);
        return (world, input, clipboard);
    }

    private static void Click(World world, Vector2 at)
    {
        // Press and release get a frame each, so the world sees the pointer down before it sees it
        // up.
        world.Input.PointerDown(at);
        world.Step(Frame);
        world.Input.PointerUp(at);
        world.Step(Frame);
    }

    /// <summary>Plays a script of steps: "type:Bob", a key name ("Home"), or a shortcut ("^A", "^C", "^V").</summary>
    private static void Play(World world, string script)
    {
        // Steps are split at spaces, so a script cannot type a space. The characters of one
        // "type:" step arrive in the same frame, and an unknown key name makes Enum.Parse throw.
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.StartsWith("type:", StringComparison.Ordinal))
            {
                foreach (var c in step["type:".Length..])
                {
                    world.Input.Type(c);
                }
            }
            else if (step.StartsWith('^'))
            {
                world.Input.SetHeld(Key.Control, true);
                world.Input.Press(Enum.Parse<Key>(step[1..]));
            }
            else
            {
                world.Input.Press(Enum.Parse<Key>(step));
            }
            world.Step(Frame);
            // Control is let go after the frame that used it, so it does not turn the next step
            // into a shortcut.
            world.Input.SetHeld(Key.Control, false);
        }
    }

    /// <summary>
    /// Two rows traced: in "Player", End and Left put the caret at 5, and Backspace takes the "e"
    /// before it, leaving "Playr". In the accented name, Left passes the letter and its accent
    /// together, so Backspace takes the "o".
    /// </summary>
    [Theory]
    // The first click selects the default name, so typing replaces it.
    [InlineData("Player", "type:Bob", "Bob")]
    [InlineData("Player", "Backspace", "")]
    [InlineData("Player", "Delete", "")]
    [InlineData("Player", "End type:2", "Player2")]
    [InlineData("Player", "Home type:A", "APlayer")]
    [InlineData("Player", "Home Right Right type:-", "Pl-ayer")]
    [InlineData("Player", "End Left Backspace", "Playr")]
    [InlineData("Player", "Home Delete", "layer")]
    [InlineData("Player", "End type:s ^A type:Zoe", "Zoe")]
    // A full field keeps what follows the caret and takes no more.
    [InlineData("Player", "Home type:abcdef", "abPlayer")]
    // A letter under an accent is one character for the caret keys.
    [InlineData("Zoe\u0301", "End Left Backspace", "Ze\u0301")]
    public void Keys_edit_at_the_caret_after_the_first_click_selected_everything(string start, string script, string result)
    {
        var (world, input, _) = Field(start);
        using (world)
        {
            Click(world, new Vector2(150f, 120f));
            Assert.True(input.AllSelected);
            Play(world, script);
            Assert.Equal(result, input.Text);
        }
    }

    [Fact]
    public void Ctrl_C_copies_the_selected_name_and_Ctrl_V_pastes_it_without_line_breaks()
    {
        var (world, input, clipboard) = Field("Zoe");
        using (world)
        {
            Click(world, new Vector2(150f, 120f));
            Play(world, "^C");
            Assert.Equal("Zoe", clipboard.Text);

            // With nothing selected there is nothing to copy.
            clipboard.Text = "Ann\nLee";
            // End drops the selection, so the copy finds nothing and must leave the clipboard as
            // it was instead of emptying it.
            Play(world, "End ^C");
            Assert.Equal("Ann\nLee", clipboard.Text);

            Play(world, "^V");
            // Cut to the field's eight characters.
            Assert.Equal("ZoeAnnLe", input.Text);
            // With everything selected, the paste replaces the text instead of adding to it, and
            // the six letters fit without a cut.
            Play(world, "^A ^V");
            Assert.Equal("AnnLee", input.Text);
        }
    }

    [Fact]
    public void A_second_click_in_the_focused_field_keeps_the_caret_and_quitting_ends_the_edit()
    {
        var (world, input, _) = Field("Zoe");
        var ended = new List<string>();
        input.OnEndEdit.Subscribe(ended.Add);
        using (world)
        {
            Click(world, new Vector2(150f, 120f));
            // End clears the selection left by the first click and puts the caret at 3, a state
            // the second click could visibly disturb.
            Play(world, "End");
            Click(world, new Vector2(150f, 120f));
            Assert.False(input.AllSelected);
            Assert.Equal(3, input.CaretIndex);

            world.Quit();
            // A single entry shows that quitting ended the edit and that the second click had not
            // already done so.
            Assert.Equal(["Zoe"], ended);
            Assert.False(input.IsFocused);
        }
    }
}
