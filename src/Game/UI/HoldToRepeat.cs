using Frame;

/// <summary>
/// Holding the button down clicks it again and again: after <see cref="delay"/>, <see cref="perSecond"/> times a
/// second, each an ordinary click (a locked button does nothing). Letting go after repeats adds no extra click.
/// </summary>
public sealed class HoldToRepeat : Component
{
    public Button button = null!;
    public float delay = 0.45f;
    public float perSecond = 6f;

    private float _held;
    private float _sinceRepeat;

    protected override void onTick()
    {
        var ui = World.Ui;
        if (ui.Pressed != button || !World.Input.PointerHeld || ui.Hovered != button)
        {
            _held = 0f;
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        var wasHeld = _held;
        _held += dt;
        if (_held < delay)
        {
            return;
        }
        _sinceRepeat = wasHeld < delay ? 1f / perSecond : _sinceRepeat + dt;
        while (_sinceRepeat >= 1f / perSecond)
        {
            _sinceRepeat -= 1f / perSecond;
            if (button.Click())
            {
                ui.UsePress();
            }
        }
    }
}
