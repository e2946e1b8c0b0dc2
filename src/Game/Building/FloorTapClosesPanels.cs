using System.Numerics;
using Frame;

/// <summary>A tap on the bare floor (pressed and released off every widget, without dragging) closes the open plot and machine panels.</summary>
public sealed class FloorTapClosesPanels : Component
{
    /// <summary>Farther than this, in canvas units, the press was a drag of the view, not a tap.</summary>
    public const float TapSlop = 12f;

    private bool _pressedOnFloor;
    private Vector2 _pressedAt;
    private float _farthest;

    protected override void onTick()
    {
        var input = World.Input;
        if (input.PointerPressedThisFrame)
        {
            _pressedOnFloor = !input.IsPointerOverWidget;
            _pressedAt = input.PointerPosition;
            _farthest = 0f;
        }
        if (!_pressedOnFloor)
        {
            return;
        }
        _farthest = MathF.Max(_farthest, Vector2.Distance(input.PointerPosition, _pressedAt));
        if (input.PointerReleasedThisFrame)
        {
            _pressedOnFloor = false;
            if (!input.IsPointerOverWidget && _farthest <= TapSlop * World.Screen.UiScale)
            {
                UnlockPanels.HideAll();
            }
        }
    }
}
