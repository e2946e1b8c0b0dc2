using System.Numerics;

namespace Frame;

/// <summary>Routes the pointer and keyboard to widgets each frame and runs the real-time alpha fades.</summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Graphic> _fades = new();
    private readonly List<Canvas> _canvases = new();

    internal UiSystem(World world) => _world = world;

    private Component? _hovered;
    private long _hoveredFrame = -1;

    /// <summary>
    /// The topmost widget under the pointer this frame (a button, slider, text input or blocking graphic).
    /// Found at the first ask of a frame: the search walks every widget, and most frames nobody asks.
    /// </summary>
    public Component? Hovered
    {
        get
        {
            var frame = _world.Time.FrameCount;
            if (_hoveredFrame != frame)
            {
                _hovered = HitTest(_world.Input.PointerPosition);
                _hoveredFrame = frame;
            }
            return _hovered;
        }
    }

    /// <summary>The widget the pointer went down on and is still held over.</summary>
    public Component? Pressed { get; private set; }

    private bool _pressUsed;

    /// <summary>The held button already acted on this press (it repeats while held): letting go does not click it again.</summary>
    public void UsePress() => _pressUsed = Pressed is not null;

    public TextInput? Focused { get; private set; }

    /// <summary>A button was clicked and what it did played no sound of its own.</summary>
    public Signal<Button> ClickedQuietly { get; } = new();

    /// <summary>A shown but locked button was clicked by the pointer: the action was refused.</summary>
    public Signal<Button> Refused { get; } = new();

    /// <summary>
    /// A text field had the keyboard this frame: its keys (Enter, Escape, Space, letters) are not shortcuts for
    /// anything else.
    /// </summary>
    public bool KeyboardTaken { get; private set; }

    internal void TrackFade(Graphic graphic)
    {
        if (!_fades.Contains(graphic))
        {
            _fades.Add(graphic);
        }
    }

    internal void AdvanceFades(float realDelta)
    {
        for (var i = _fades.Count - 1; i >= 0; i--)
        {
            var g = _fades[i];
            if (!g.IsAlive || !g.AdvanceFade(realDelta))
            {
                _fades.RemoveAt(i);
            }
        }
    }

    internal void Step()
    {
        var input = _world.Input;
        KeyboardTaken = false;
        if (input.PointerPressedThisFrame)
        {
            Pressed = Hovered;
            _pressUsed = false;
            var field = Hovered as TextInput;
            if (Focused is not null && Focused != field)
            {
                EndEdit();
            }
            if (field is not null)
            {
                Edit(field);
            }
        }

        if (Pressed is Slider slider && input.PointerHeld && slider.Interactable && slider.IsActiveAndEnabled)
        {
            DragSlider(slider, input.PointerPosition);
        }

        if (input.PointerReleasedThisFrame)
        {
            if (Pressed is Button button && Hovered == button && !_pressUsed)
            {
                button.Release();
            }
            Pressed = null;
            _pressUsed = false;
        }

        TypeIntoFocused(input);
    }

    private void TypeIntoFocused(InputState input)
    {
        if (Focused is null)
        {
            return;
        }
        if (!Focused.IsActiveAndEnabled)
        {
            EndEdit();
            return;
        }
        KeyboardTaken = true;
        var field = Focused;
        foreach (var c in input.TypedCharacters)
        {
            field.Type(c);
        }
        if (input.WasPressed(Key.Backspace))
        {
            field.Backspace();
        }
        if (input.WasPressed(Key.Delete))
        {
            field.Delete();
        }
        foreach (var key in CaretKeys)
        {
            if (input.WasPressed(key))
            {
                field.MoveCaret(key);
            }
        }
        Shortcuts(field, input);
        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape))
        {
            EndEdit();
        }
    }

    private static readonly Key[] CaretKeys = [Key.Home, Key.End, Key.Left, Key.Right];

    private void Shortcuts(TextInput field, InputState input)
    {
        if (input.WasPressedWithControl(Key.A))
        {
            field.SelectAll();
        }
        if (input.WasPressedWithControl(Key.C) && field.SelectedText is { } selected)
        {
            _world.App.Clipboard?.SetText(selected);
        }
        if (input.WasPressedWithControl(Key.V) && _world.App.Clipboard?.GetText() is { Length: > 0 } pasted)
        {
            field.Insert(pasted);
        }
    }

    /// <summary>Starts typing into a shown field, as a click on it would (the keyboard's Enter on the field in focus).</summary>
    public void Edit(TextInput field)
    {
        if (!field.IsActiveAndEnabled || Focused == field)
        {
            return;
        }
        EndEdit();
        Focused = field;
        field.Focus();
    }

    /// <summary>Ends the edit of the focused field, as a click elsewhere would; the game does so before it quits.</summary>
    internal void EndFocusedEdit() => EndEdit();

    private void EndEdit()
    {
        var f = Focused;
        Focused = null;
        f?.EndEdit();
    }

    private static void DragSlider(Slider slider, Vector2 pointer)
    {
        var rect = UiLayout.ScreenRect(slider.Object);
        if (rect is not { Width: > 0f } r)
        {
            return;
        }
        var (from, length) = Slider.KnobTravel(r);
        var t = length > 0f ? Math.Clamp((pointer.X - from) / length, 0f, 1f) : 0f;
        slider.Value = slider.MinValue + t * (slider.MaxValue - slider.MinValue);
    }

    /// <summary>The topmost widget that takes the pointer at a screen position, or null.</summary>
    public Component? HitTest(Vector2 screen)
    {
        _canvases.Clear();
        _world.FindObjectsOfType(_canvases);
        // Screen canvases lie over world canvases; higher sorting orders over lower; at equal orders the later
        // object, which the draw list draws last.
        _canvases.Sort(static (a, b) =>
        {
            var mode = (a.Mode == CanvasMode.Screen ? 1 : 0).CompareTo(b.Mode == CanvasMode.Screen ? 1 : 0);
            if (mode != 0)
            {
                return -mode;
            }
            var order = b.SortingOrder.CompareTo(a.SortingOrder);
            return order != 0 ? order : b.Object.Id.CompareTo(a.Object.Id);
        });
        foreach (var canvas in _canvases)
        {
            if (canvas.Node.Parent?.Object.GetComponentInParent<Canvas>() is not null)
            {
                continue; // nested canvases are searched through their parent
            }
            var hit = HitTestTree(canvas.Object, screen);
            if (hit is not null)
            {
                return hit is Graphic ? ControlAbove(hit) ?? hit : hit;
            }
        }
        return null;
    }

    /// <summary>A picture or panel inside a button belongs to it: a press on the icon presses the button.</summary>
    private static Component? ControlAbove(Component graphic)
    {
        for (var node = graphic.Object.Node.Parent; node is not null; node = node.Parent)
        {
            var obj = node.Object;
            if (obj.GetComponent<Canvas>() is not null)
            {
                return null;
            }
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.Enabled && c is Button or Slider or TextInput)
                {
                    return c;
                }
            }
        }
        return null;
    }

    private static Component? HitTestTree(SceneObject obj, Vector2 screen)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        var children = obj.Node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTestTree(children[i].Object, screen);
            if (hit is not null)
            {
                // A picture or panel inside a widget is part of it: the click goes to the widget.
                return hit is Graphic && PointerTarget(obj) is { } widget and not Graphic ? widget : hit;
            }
        }
        var target = PointerTarget(obj);
        if (target is null)
        {
            return null;
        }
        var rect = UiLayout.ScreenRect(obj);
        return rect is { } r && r.Contains(screen) ? target : null;
    }

    private static Component? PointerTarget(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is not null)
        {
            return null;
        }
        Component? graphic = null;
        // Indexed: a foreach over the read-only list boxes its enumerator, once per widget per frame.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled)
            {
                continue;
            }
            switch (c)
            {
                // A locked slider (a progress bar) only shows a value: the pointer goes to what lies under it.
                case Slider { Interactable: false }:
                    break;
                case Button or Slider or TextInput:
                    return c;
                case Graphic { RaycastTarget: true } g when g.EffectiveColor.A > 0.01f:
                    graphic ??= g;
                    break;
            }
        }
        return graphic;
    }
}
