/*
 * Copies what Raylib reports about the mouse, touch and keyboard into the game's InputState. The
 * host loop calls Read once a frame, before the world steps, so the step sees that frame's input.
 * Read handles the pointer first, then single keys, paired modifiers and finally typed text. The
 * only state kept between calls is whether the pointer was down, which turns a level into press
 * and release events.
 */
using System.Numerics;
using Frame;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>Writes the window's mouse, touch and keys into the frame's input state before each step.</summary>
internal sealed class InputMapper
{
    /// <summary>
    /// Repeats marks the keys whose auto-repeat while held counts as further presses, such as
    /// Backspace and the arrows; the others press once until released.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib, bool Repeats)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape, false),
        (Key.Enter, KeyboardKey.Enter, false),
        (Key.Backspace, KeyboardKey.Backspace, true),
        (Key.Delete, KeyboardKey.Delete, true),
        (Key.Left, KeyboardKey.Left, true),
        (Key.Right, KeyboardKey.Right, true),
        (Key.Up, KeyboardKey.Up, true),
        (Key.Down, KeyboardKey.Down, true),
        (Key.Home, KeyboardKey.Home, false),
        (Key.End, KeyboardKey.End, false),
        (Key.W, KeyboardKey.W, false),
        (Key.A, KeyboardKey.A, false),
        (Key.S, KeyboardKey.S, false),
        (Key.D, KeyboardKey.D, false),
        (Key.Space, KeyboardKey.Space, false),
        (Key.F3, KeyboardKey.F3, false),
        (Key.F11, KeyboardKey.F11, false),
        (Key.Tab, KeyboardKey.Tab, true),
        (Key.P, KeyboardKey.P, false),
        (Key.C, KeyboardKey.C, false),
        (Key.V, KeyboardKey.V, false),
    };

    /// <summary>
    /// Left and right variants feed one game key, which stays held until both are up.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Left, KeyboardKey Right)[] Modifiers =
    {
        (Key.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl),
        (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
    };

    private bool _pointerWasDown;

    public void Read(InputState input, int screenHeight)
    {
        ReadPointer(input, screenHeight);
        foreach (var (key, raylibKey, repeats) in Keys)
        {
            // A frame with a press or repeat calls Press; in all others the key's current state is
            // written, which is also how a release gets through.
            if (Raylib.IsKeyPressed(raylibKey) || (repeats && Raylib.IsKeyPressedRepeat(raylibKey)))
            {
                input.Press(key);
            }
            else
            {
                input.SetHeld(key, Raylib.IsKeyDown(raylibKey));
            }
        }
        foreach (var (key, left, right) in Modifiers)
        {
            input.SetHeld(key, Raylib.IsKeyDown(left) || Raylib.IsKeyDown(right));
        }
        // Raylib queues typed characters and returns 0 once the queue is empty, so looping passes
        // on several typed within one frame.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            TypeCodepoint(input, c);
        }
    }

    /// <summary>Mouse and touch both drive the one primary pointer, with the origin moved to the bottom-left.</summary>
    private void ReadPointer(InputState input, int screenHeight)
    {
        var touches = Raylib.GetTouchPointCount();
        // The first touch point wins over the mouse while any finger is down.
        var window = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // Raylib counts y from the top, so it is flipped: at height 720, a window y of 20 becomes
        // 700.
        var position = new Vector2(window.X, screenHeight - window.Y);
        var down = touches > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPosition = position;
        // Events go out only when the state changes; a held pointer just updates its position.
        if (down && !_pointerWasDown)
        {
            input.PointerDown(position);
        }
        else if (!down && _pointerWasDown)
        {
            input.PointerUp(position);
        }
        // Stored last, since the comparisons above need the previous frame's value.
        _pointerWasDown = down;
    }

    /// <summary>
    /// Passes one typed codepoint on as UTF-16 units. Some windows deliver an emoji as its two surrogate halves,
    /// one codepoint each; they go through as they are, and the text field joins them.
    /// </summary>
    internal static void TypeCodepoint(InputState input, int codepoint)
    {
        // Values outside the Unicode range are dropped, as ConvertFromUtf32 would throw on them.
        if (codepoint is < 0 or > 0x10FFFF)
        {
            return;
        }
        // Lone surrogate halves leave through this branch, so they never reach ConvertFromUtf32,
        // which rejects them too.
        if (codepoint <= 0xFFFF)
        {
            input.Type((char)codepoint);
            return;
        }
        // Above 0xFFFF the result is always two units, high half first: 0x1F600 becomes 0xD83D,
        // then 0xDE00.
        var pair = char.ConvertFromUtf32(codepoint);
        input.Type(pair[0]);
        input.Type(pair[1]);
    }
}
