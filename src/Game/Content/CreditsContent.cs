/// <summary>Who made the game and what it is made with, with a web page for each line.</summary>
public static class CreditsContent
{
    public static readonly string[] Lines =
    [
        "Made with C# and .NET",
        "Icons: Noto Emoji by Google (Apache License 2.0)",
        "Font: Nunito by Vernon Adams (SIL Open Font License)",
        "Sound effects and music: made for the game with SoX",
        "Window, drawing and sound: raylib and Raylib-cs",
    ];

    /// <summary>The web page of each line, by position.</summary>
    public static readonly string[] Links =
    [
        "https://dotnet.microsoft.com/",
        "https://github.com/googlefonts/noto-emoji",
        "https://github.com/googlefonts/nunito",
        "https://sourceforge.net/projects/sox/",
        "https://www.raylib.com/",
    ];
}
