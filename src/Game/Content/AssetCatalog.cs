using LevelManagement;

/// <summary>
/// Every file the game loads from the asset folder, relative to it: the pictures of <see cref="Art"/> in every set they
/// are drawn in, the clips of <see cref="AudioCatalog"/> and the fonts the host draws text with. Nothing is loaded by a
/// path written elsewhere.
/// </summary>
public static class AssetCatalog
{
    public const string RegularFont = "fonts/Nunito_400Regular.ttf";
    public const string BoldFont = "fonts/Nunito_800ExtraBold.ttf";

    /// <summary>
    /// Where the characters a player may type that the faces above lack are looked up, in this order: emoji, then
    /// other scripts and symbols, then Chinese and Japanese, then Korean.
    /// </summary>
    public static readonly string[] FallbackFonts =
        ["fonts/NotoEmoji_400Regular.ttf", "fonts/DejaVuSans.ttf", "fonts/DroidSansFallbackFull.ttf", "fonts/NanumSquareRoundR.ttf"];

    public static IEnumerable<string> Fonts => [RegularFont, BoldFont, .. FallbackFonts];

    /// <summary>Each catalogued file once.</summary>
    public static IEnumerable<string> Files => Art.All.Concat(Art.WindowIcons).SelectMany(picture => picture.AllPaths)
        .Concat(AudioCatalog.Clips.Select(clip => clip.Path))
        .Concat(Fonts)
        .Distinct(StringComparer.Ordinal);
}
