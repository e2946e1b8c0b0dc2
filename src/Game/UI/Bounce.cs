using System.Numerics;
using Frame;

/// <summary>Bobs a widget up and down to draw the eye; used by the markers of affordable purchases.</summary>
public sealed class Bounce : Component
{
    public float height = 8f;
    public float speed = 5f;

    private RectBox? _rect;
    private Vector2 _rest;
    private float _phase;

    /// <summary>Canvas units the widget stands above its rest now.</summary>
    public float Lift => _rect is null ? 0f : _rect.AnchoredPosition.Y - _rest.Y;

    protected override void onCreate()
    {
        _rect = GetComponent<RectBox>();
        _rest = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void onTick()
    {
        if (_rect is null)
        {
            return;
        }
        _phase += Time.UnscaledDeltaTime * speed;
        _rect.AnchoredPosition = _rest + new Vector2(0f, MathF.Abs(MathF.Sin(_phase)) * height);
    }
}
