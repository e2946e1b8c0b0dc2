using System.Globalization;

namespace LevelManagement.Data;

/// <summary>
/// Keeps a save file the game refused (a wrong digest, text it cannot parse) beside the save under a name that
/// says so, before anything can write over it, so one flipped byte never wipes progress for good. Only the last
/// few are kept. Each café's refused files carry its save's name ("saveData.refused-…", "saveData.bakery.refused-…").
/// </summary>
public static class RefusedSaves
{
    public const int Kept = 5;

    private const string Extension = ".json";
    private const string StampFormat = "yyyyMMdd-HHmmss";

    // Far past any number of ours: a name beyond it was not written by the game, and is left alone.
    private const int LargestNumber = 999_999_999;

    /// <summary>Moves the file at <paramref name="savePath"/> aside and returns where it went. Raises when it cannot be moved.</summary>
    public static string KeepAside(string savePath, DateTime now)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(savePath))!;
        var prefix = PrefixOf(Path.GetFileName(savePath));
        var stamp = now.ToString(StampFormat, CultureInfo.InvariantCulture);
        // Numbered past every refused file there: the clock can go back (set by hand, autumn's repeated hour), the
        // number cannot, so it alone tells the newest file.
        var n = Listed(folder, prefix).Select(file => file.Number).DefaultIfEmpty(0).Max() + 1;
        var kept = Path.Combine(folder, prefix + stamp + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + Extension);
        File.Move(savePath, kept, overwrite: false);
        DropAllButTheLast(folder, prefix, kept);
        return kept;
    }

    /// <summary>The first café's refused files in the folder, oldest first.</summary>
    public static IReadOnlyList<string> In(string folder) => In(folder, Cafes.First);

    /// <summary>The café's refused files in the folder, oldest first.</summary>
    public static IReadOnlyList<string> In(string folder, Cafe cafe) => In(folder, PrefixOf(JsonSaver.FileNameFor(cafe)));

    private static string PrefixOf(string saveFileName) => Path.GetFileNameWithoutExtension(saveFileName) + ".refused-";

    private static IReadOnlyList<string> In(string folder, string prefix) => Listed(folder, prefix).Select(file => file.Path).ToList();

    /// <summary>In the order they were set aside: by number, and by the time stamp among the files of one number (named within one second by older builds).</summary>
    private static IEnumerable<(string Path, string Stamp, int Number)> Listed(string folder, string prefix) =>
        Directory.GetFiles(folder, prefix + "*" + Extension)
            .Select(path => (Path: path, Key: SortKey(path, prefix)))
            .Where(file => file.Key is not null)
            .Select(file => (file.Path, file.Key!.Value.Stamp, file.Key!.Value.Number))
            .OrderBy(file => file.Number)
            .ThenBy(file => file.Stamp, StringComparer.Ordinal);

    private static void DropAllButTheLast(string folder, string prefix, string newest)
    {
        var files = In(folder, prefix);
        try
        {
            foreach (var old in files.Take(files.Count - Kept).Where(path => path != newest))
            {
                File.Delete(old);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One refused file too many is harmless; the next refusal tries again.
        }
    }

    /// <summary>The stamp and the number, or null for a file of another naming.</summary>
    private static (string Stamp, int Number)? SortKey(string path, string prefix)
    {
        var name = Path.GetFileName(path);
        var middle = name[prefix.Length..^Extension.Length];
        if (middle.Length < StampFormat.Length
            || !DateTime.TryParseExact(middle[..StampFormat.Length], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            return null;
        }
        var stamp = middle[..StampFormat.Length];
        var rest = middle[StampFormat.Length..];
        if (rest.Length == 0)
        {
            return (stamp, 1);
        }
        return rest[0] == '-' && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= LargestNumber
            ? (stamp, n)
            : null;
    }
}
