using System.Numerics;
using Frame;

namespace LevelManagement;

/// <summary>
/// The keyboard on the menu stack: Escape does the top menu's back action, Space or P pauses and resumes a level,
/// Tab and Shift+Tab move a focus ring over the visible menu's buttons (in a level, also over the level's own
/// screen and its world, in <see cref="TabOrder"/>) and Enter presses the focused one.
/// Keys typed into a text field belong to the field.
/// </summary>
public sealed class MenuKeyboard : Component
{
    public static readonly Color RingColor = Color.FromHex(0xF08C00);

    /// <summary>Above the menus, below the transition fades.</summary>
    public const int RingSortingOrder = 160;

    private readonly List<Button> _buttons = new();
    private readonly List<SceneObject> _scopes = new();
    private RectBox? _ring;

    /// <summary>The button Enter presses, or null before the first Tab.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The drawn ring, placed over <see cref="Focused"/> while it shows.</summary>
    public SceneObject? Ring => _ring?.Object;

    /// <summary>The button the ring shows on this frame, or null.</summary>
    public Button? Ringed => _ring is { } ring && ring.Object.ActiveSelf ? Focused : null;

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
        _scopes.Clear();
        top.AddKeyboardScopes(_scopes);
        var input = World.Input;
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
            Focused!.Click();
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

    private void MoveFocus(Menu top, int step)
    {
        _buttons.Clear();
        foreach (var scope in _scopes)
        {
            _buttons.AddRange(scope.GetComponentsInChildren<Button>());
        }
        // A locked button keeps its place, so the ring moves on from one that just locked (a level-up spent the
        // money), but it is never stopped on.
        _buttons.RemoveAll(b => !IsShown(b));
        TabOrder.Sort(_buttons);
        var count = _buttons.Count;
        var from = Focused is null ? -1 : _buttons.IndexOf(Focused);
        if (from < 0)
        {
            from = step > 0 ? -1 : count;
        }
        Focused = null;
        for (var i = 1; i <= count; i++)
        {
            var next = _buttons[((from + i * step) % count + count) % count];
            if (next.Interactable)
            {
                Focused = next;
                top.RevealFocused(next);
                return;
            }
        }
    }

    private bool IsReachable(Button? button) => button is { Interactable: true } && IsShown(button);

    private bool IsShown(Button? button) =>
        button is { IsAlive: true } && button.IsActiveAndEnabled && UiLayout.ScreenRect(button.Object) is not null && InScope(button);

    private bool InScope(Button button)
    {
        foreach (var scope in _scopes)
        {
            if (button.Object.Node.IsDescendantOf(scope.Node))
            {
                return true;
            }
        }
        return false;
    }

    private void PlaceRing(Button? button)
    {
        if (_ring is null)
        {
            return;
        }
        var rect = button is null ? null : UiLayout.ScreenRect(button.Object);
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
