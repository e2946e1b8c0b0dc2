using System.Numerics;
using Frame;

namespace LevelManagement;

/// <summary>
/// The keyboard on the menu stack: Escape does the top menu's back action, Space or P pauses and resumes a level,
/// Tab and Shift+Tab move a focus ring over the visible menu's controls (in a level, also over the level's own
/// screen and its world, in <see cref="TabOrder"/>): Enter presses the button in focus or starts typing into the
/// text field, Left and Right move the slider.
/// Keys typed into a text field belong to the field.
/// </summary>
public sealed class MenuKeyboard : Component
{
    public static readonly Color RingColor = Color.FromHex(0xF08C00);

    /// <summary>Above the menus, below the transition fades.</summary>
    public const int RingSortingOrder = 160;

    private readonly List<Component> _controls = new();
    private readonly List<SceneObject> _scopes = new();
    private RectBox? _ring;

    /// <summary>The control (button, slider or text field) the keys go to, or null before the first Tab.</summary>
    public Component? Focused { get; private set; }

    /// <summary>The drawn ring, placed over <see cref="Focused"/> while it shows.</summary>
    public SceneObject? Ring => _ring?.Object;

    /// <summary>The control the ring shows on this frame, or null.</summary>
    public Component? Ringed => _ring is { } ring && ring.Object.ActiveSelf ? Focused : null;

    protected override void onCreate()
    {
        var canvas = UiFactory.ScreenCanvas(World, "FocusRing", RingSortingOrder, Node);
        var ring = UiFactory.Box(canvas, "Ring", RectBox.At(Vector2.Zero, Vector2.Zero, Vector2.Zero, pivot: Vector2.Zero));
        ring.Add(new Image { Color = RingColor.WithAlpha(0.12f), Outline = RingColor, Roundness = 0.35f, RaycastTarget = false });
        _ring = ring.GetComponent<RectBox>();
        ring.SetActive(false);
    }

    // After every tick: the level's own screens see the frame's keys before a menu press changes what is on top.
    protected override void onLateTick()
    {
        var top = MenuManager.Instance?.TopMenu;
        if (top is not { IsAlive: true } || !top.Object.ActiveInHierarchy || World.Ui.KeyboardTaken)
        {
            PlaceRing(null);
            return;
        }
        var input = World.Input;
        _scopes.Clear();
        // Only a ring to keep or a Tab to take needs them: the café's scope walks every canvas of the world.
        if (Focused is not null || input.WasPressed(Key.Tab))
        {
            top.AddKeyboardScopes(_scopes);
        }
        if (input.WasPressed(Key.Escape))
        {
            Focused = null;
            top.OnEscapePressed();
        }
        else if (input.WasPressed(Key.Space) || input.WasPressed(Key.P))
        {
            TogglePause(top);
        }
        else if (input.WasPressed(Key.Tab))
        {
            MoveFocus(top, input.IsHeld(Key.Shift) ? -1 : 1);
        }
        else if (input.WasPressed(Key.Enter) && IsReachable(Focused))
        {
            Press(Focused!);
        }
        else if (Focused is Slider slider && IsReachable(slider) && (input.WasPressed(Key.Left) || input.WasPressed(Key.Right)))
        {
            Nudge(slider, input.WasPressed(Key.Right) ? 1 : -1);
        }
        // The press may have changed the menu; the ring follows on the next frame's look.
        PlaceRing(IsReachable(Focused) ? Focused : null);
    }

    private static void TogglePause(Menu top)
    {
        switch (top)
        {
            case GameMenu game:
                game.OnPausePressed();
                break;
            case PauseMenu pause:
                pause.OnResumePressed();
                break;
        }
    }

    private void Press(Component control)
    {
        switch (control)
        {
            case Button button:
                button.Click();
                break;
            case TextInput field:
                World.Ui.Edit(field);
                break;
        }
    }

    /// <summary>A tenth of the slider's range a press (a whole step at least on a slider of whole numbers).</summary>
    private static void Nudge(Slider slider, int direction)
    {
        var step = (slider.MaxValue - slider.MinValue) / 10f;
        slider.Value += direction * (slider.WholeNumbers ? MathF.Max(1f, MathF.Round(step)) : step);
    }

    private void MoveFocus(Menu top, int step)
    {
        _controls.Clear();
        foreach (var scope in _scopes)
        {
            foreach (var control in scope.GetComponentsInChildren<Component>())
            {
                if (control is Button or Slider or TextInput && IsShown(control))
                {
                    _controls.Add(control);
                }
            }
        }
        // A locked control keeps its place, so the ring moves on from one that just locked (a level-up spent the
        // money), but it is never stopped on.
        TabOrder.Sort(_controls);
        var count = _controls.Count;
        var from = Focused is null ? -1 : _controls.IndexOf(Focused);
        if (from < 0)
        {
            from = step > 0 ? -1 : count;
        }
        Focused = null;
        for (var i = 1; i <= count; i++)
        {
            var next = _controls[((from + i * step) % count + count) % count];
            if (Usable(next))
            {
                Focused = next;
                top.RevealFocused(next);
                return;
            }
        }
    }

    /// <summary>A button or slider while clickable (a locked slider is a progress bar), a text field always.</summary>
    private static bool Usable(Component control) => control switch
    {
        Button button => button.Interactable,
        Slider slider => slider.Interactable,
        _ => true,
    };

    private bool IsReachable(Component? control) => control is not null && Usable(control) && IsShown(control);

    private bool IsShown(Component? control) =>
        control is { IsAlive: true } && control.IsActiveAndEnabled && UiLayout.ScreenRect(control.Object) is not null && InScope(control);

    private bool InScope(Component control)
    {
        foreach (var scope in _scopes)
        {
            if (control.Object.Node.IsDescendantOf(scope.Node))
            {
                return true;
            }
        }
        return false;
    }

    private void PlaceRing(Component? control)
    {
        if (_ring is null)
        {
            return;
        }
        var rect = control is null ? null : UiLayout.ScreenRect(control.Object);
        _ring.Object.SetActive(rect is not null);
        if (rect is not { } r)
        {
            return;
        }
        const float margin = 5f;
        var scale = UiLayout.PixelScale(_ring.Object);
        _ring.AnchoredPosition = new Vector2(r.X, r.Y) / scale - new Vector2(margin);
        _ring.SizeDelta = new Vector2(r.Width, r.Height) / scale + new Vector2(2f * margin);
    }
}
