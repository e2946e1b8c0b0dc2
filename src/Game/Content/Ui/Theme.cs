using Frame;

/// <summary>The café's colours and text sizes, shared by every panel.</summary>
public static class Theme
{
    public static readonly Color Panel = Color.FromHex(0xFFF4E0);
    public static readonly Color PanelOutline = Color.FromHex(0x8C5A3C);

    /// <summary>A row or a card on a panel.</summary>
    public static readonly Color Card = Color.White.WithAlpha(0.85f);
    public static readonly Color Dim = Color.FromHex(0x000000, 0.55f);
    public static readonly Color Text = Color.FromHex(0x3D2614);

    /// <summary>Second lines under a name: what an upgrade does, a figure's caption.</summary>
    public static readonly Color MutedText = Color.FromHex(0x6B4E3A);

    /// <summary>Something owned or finished.</summary>
    public static readonly Color DoneText = Color.FromHex(0x2E7D32);
    public static readonly Color LightText = Color.FromHex(0xFFFFFF);
    public static readonly Color Button = Color.FromHex(0x3FA34D);
    public static readonly Color ButtonAlt = Color.FromHex(0xE07A2F);
    public static readonly Color ButtonDanger = Color.FromHex(0xD64545);
    public static readonly Color ButtonNeutral = Color.FromHex(0x5B7DB1);
    public static readonly Color BarBack = Color.FromHex(0x333333, 0.6f);
    public static readonly Color BarFill = Color.FromHex(0x7CD855);

    public const float TitleSize = 40f;
    public const float BodySize = 26f;
    public const float SmallSize = 20f;
    public const float CaptionSize = 18f;

    // In-world panels: the shop's camera shows 0.72 pixels per canvas unit at 720 pixels high, so 32 is about 23 pixels.
    public const float WorldTextSize = 32f;
    public const float WorldTitleSize = 36f;
}
