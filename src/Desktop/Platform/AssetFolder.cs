namespace Desktop.Platform;

/// <summary>
/// Where the game's pictures, fonts and sounds are: beside the executable, or, in a macOS app bundle, in the
/// bundle's Resources folder next to the MacOS folder that holds the executable. Never the current directory.
/// </summary>
internal static class AssetFolder
{
    public const string Name = "assets";

    public static string Find() => Find(AppContext.BaseDirectory);

    /// <summary>The first candidate that exists; the one beside the executable when none does, so the error names it.</summary>
    public static string Find(string executableFolder)
    {
        var beside = Path.Combine(executableFolder, Name);
        var bundled = Path.GetFullPath(Path.Combine(executableFolder, "..", "Resources", Name));
        return !Directory.Exists(beside) && Directory.Exists(bundled) ? bundled : beside;
    }
}
