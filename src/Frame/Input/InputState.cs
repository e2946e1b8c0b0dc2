using System.Numerics;

namespace Frame;

public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    W,
    A,
    S,
    D,
    Space,
    F3,
    F11,
    Tab,
    P,
    C,
    V,

    /// <summary>Either Ctrl key.</summary>
    Control,

    /// <summary>Either Shift key.</summary>
    Shift,
}

/// <summary>The input of the current frame, written by the host before each step.
/// Screen positions are in pixels with the origin at the bottom-left and y growing upwards.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly List<char> _typed = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerPressedThisFrame { get; set; }
    public bool PointerReleasedThisFrame { get; set; }

    /// <summary>True while the pointer is over a widget that takes pointer input.</summary>
    public bool IsPointerOverWidget => Ui?.Hovered is not null;

    /// <summary>The widgets the pointer is tested against; set by the world that owns this input.</summary>
    internal UiSystem? Ui { get; set; }

    public bool EscapeHeld => _held.Contains(Key.Escape);

    public IReadOnlyList<char> TypedCharacters => _typed;

    public bool IsHeld(Key key) => _held.Contains(key);
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>Pressed this frame while Ctrl is held, as in Ctrl+C.</summary>
    public bool WasPressedWithControl(Key key) => _pressed.Contains(key) && _held.Contains(Key.Control);

    public void SetHeld(Key key, bool held)
    {
        if (held)
        {
            _held.Add(key);
        }
        else
        {
            _held.Remove(key);
        }
    }

    public void Press(Key key)
    {
        _pressed.Add(key);
        _held.Add(key);
    }

    public void Type(char c) => _typed.Add(c);

    /// <summary>Pointer down at a position this frame.</summary>
    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        PointerPressedThisFrame = true;
        PointerHeld = true;
    }

    /// <summary>Pointer up at a position this frame.</summary>
    public void PointerUp(Vector2 position)
    {
        PointerPosition = position;
        PointerReleasedThisFrame = true;
        PointerHeld = false;
    }

    internal void EndFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        _pressed.Clear();
        _typed.Clear();
    }
}
