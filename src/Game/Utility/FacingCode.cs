/// <summary>The facing codes the animation controllers receive; their order differs from <see cref="Direction"/>.</summary>
public static class FacingCode
{
    public const int None = 0;
    public const int Up = 1;
    public const int Down = 2;
    public const int Left = 3;
    public const int Right = 4;
}
