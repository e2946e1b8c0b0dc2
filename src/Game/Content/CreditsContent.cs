using System.Numerics;
using Frame;

/// <summary>Who made the game and what it is made with, with a web page for each line.</summary>
public static class CreditsContent
{
    public static readonly string[] Lines =
    [
        "Made with C# and .NET",
        "Icons: Noto Emoji by Google (Apache License 2.0)",
        "Font: Nunito by Vernon Adams (SIL Open Font License)",
        "Fonts for emoji and other scripts: Noto Emoji, DejaVu Sans, Droid Sans Fallback, NanumSquareRound",
        "Sound effects and music: made for the game with SoX",
        "Window, drawing and sound: raylib and Raylib-cs",
    ];

    /// <summary>The web page of each line, by position.</summary>
    public static readonly string[] Links =
    [
        "https://dotnet.microsoft.com/",
        "https://github.com/googlefonts/noto-emoji",
        "https://github.com/googlefonts/nunito",
        "https://dejavu-fonts.github.io/",
        "https://sourceforge.net/projects/sox/",
        "https://www.raylib.com/",
    ];

    /// <summary>The corner line of both credits views: which build this is.</summary>
    public static string VersionLine => $"Version {GameVersion.Text}";

    /// <summary>Puts the version line in the lower right corner of a credits card.</summary>
    public static TextLabel AddVersionLabel(SceneObject card) =>
        UiFactory.Label(card, "Version", RectBox.At(new Vector2(1f, 0f), new Vector2(-100f, 30f), new Vector2(180f, 30f)),
            VersionLine, Theme.CaptionSize, Theme.PanelOutline);
}
