using System.Numerics;
using Frame;

/// <summary>An earned amount that floats up and fades, then removes itself.</summary>
public sealed class RisingAmount : Component
{
    public static readonly Color Gold = Color.FromHex(0xFFD23F);

    public float seconds = 1.1f;
    public float rise = 70f;

    private RectBox _rect = null!;
    private TextLabel _label = null!;
    private Vector2 _start;
    private float _age;

    protected override void onCreate()
    {
        _rect = GetComponent<RectBox>()!;
        _label = GetComponent<TextLabel>()!;
        _start = _rect.AnchoredPosition;
    }

    protected override void onTick()
    {
        // Real time, so an amount shown just before a pause still goes.
        _age += Time.UnscaledDeltaTime;
        var t = Math.Clamp(_age / seconds, 0f, 1f);
        _rect.AnchoredPosition = _start + new Vector2(0f, rise * (1f - (1f - t) * (1f - t)));
        _label.SetAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        if (t >= 1f)
        {
            Remove(Object);
        }
    }
}
