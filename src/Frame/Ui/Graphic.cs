namespace Frame;

/// <summary>A drawn widget with a tint and a render alpha that can be set at once or cross-faded in real time.</summary>
public abstract class Graphic : Component
{
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeDuration;
    private float _fadeElapsed;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier on the colour's alpha, applied by the renderer.</summary>
    public float RenderAlpha { get; private set; } = 1f;

    /// <summary>Whether the widget catches the pointer (and so blocks the world under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public bool IsFading { get; private set; }

    public void SetAlpha(float alpha)
    {
        IsFading = false;
        RenderAlpha = Math.Clamp(alpha, 0f, 1f);
    }

    /// <summary>Animates the render alpha to <paramref name="target"/> over <paramref name="seconds"/> of real time.</summary>
    public void CrossFadeAlpha(float target, float seconds)
    {
        if (seconds <= 0f)
        {
            SetAlpha(target);
            return;
        }
        _fadeFrom = RenderAlpha;
        _fadeTo = Math.Clamp(target, 0f, 1f);
        _fadeDuration = seconds;
        _fadeElapsed = 0f;
        IsFading = true;
        World.Ui.TrackFade(this);
    }

    /// <summary>Returns false once the fade is over.</summary>
    internal bool AdvanceFade(float realDelta)
    {
        if (!IsFading)
        {
            return false;
        }
        _fadeElapsed += realDelta;
        var t = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        RenderAlpha = _fadeFrom + (_fadeTo - _fadeFrom) * t;
        if (t >= 1f)
        {
            IsFading = false;
        }
        return IsFading;
    }

    /// <summary>Colour with the render alpha of this graphic applied.</summary>
    public Color EffectiveColor => Color.WithAlpha(Color.A * RenderAlpha);
}
