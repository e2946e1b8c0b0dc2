namespace Frame;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A line (or a few wrapped lines) of text in the shipped UI font.</summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;
    public float FontSize { get; set; } = 24f;
    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }

    /// <summary>Dark outline behind the glyphs, for text drawn over the world.</summary>
    public bool Shadow { get; set; }
}
