/// <summary>Who made the game and what it is made with, shown by both credits screens.</summary>
public static class CreditLines
{
    public static readonly string[] All =
    [
        "Corner Café: made by the Corner Café team",
        "Icons: Noto Emoji by Google (Apache License 2.0)",
        "Font: Nunito by Vernon Adams (SIL Open Font License)",
        "Sound effects and music: made for the game with SoX",
        "Window, drawing and sound: raylib and Raylib-cs",
    ];
}
