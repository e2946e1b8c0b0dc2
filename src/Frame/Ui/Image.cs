namespace Frame;

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>A picture (or a plain rounded panel when it has none) with a tint and a fill fraction.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Picture? Sprite { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Corner rounding of a plain panel, as a share of its shorter side.</summary>
    public float Roundness { get; set; } = 0.25f;

    /// <summary>Outline colour of a plain panel; none when transparent.</summary>
    public Color Outline { get; set; } = Color.Clear;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
