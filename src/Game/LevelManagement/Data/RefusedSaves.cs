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

    /// <summary>Moves the file at <paramref name="savePath"/> aside and returns where it went. Raises when it cannot be moved.</summary>
    public static string KeepAside(string savePath, DateTime now)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(savePath))!;
        var prefix = PrefixOf(Path.GetFileName(savePath));
        var stamp = now.ToString(StampFormat, CultureInfo.InvariantCulture);
        // Past every number of this second, so a name freed by the pruning is never reused for a newer file.
        var n = Directory.GetFiles(folder, prefix + stamp + "*" + Extension)
            .Select(path => SortKey(path, prefix))
            .Where(key => key?.Stamp == stamp)
            .Select(key => key!.Value.Number)
            .DefaultIfEmpty(0)
            .Max() + 1;
        var kept = Path.Combine(folder, prefix + stamp + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + Extension);
        File.Move(savePath, kept, overwrite: false);
        DropAllButTheLast(folder, prefix);
        return kept;
    }

    /// <summary>The first café's refused files in the folder, oldest first.</summary>
    public static IReadOnlyList<string> In(string folder) => In(folder, Cafes.First);

    /// <summary>The café's refused files in the folder, oldest first.</summary>
    public static IReadOnlyList<string> In(string folder, Cafe cafe) => In(folder, PrefixOf(JsonSaver.FileNameFor(cafe)));

    private static string PrefixOf(string saveFileName) => Path.GetFileNameWithoutExtension(saveFileName) + ".refused-";

    private static IReadOnlyList<string> In(string folder, string prefix) =>
        Directory.GetFiles(folder, prefix + "*" + Extension)
            .Select(path => (Path: path, Key: SortKey(path, prefix)))
            .Where(file => file.Key is not null)
            .OrderBy(file => file.Key!.Value.Stamp, StringComparer.Ordinal)
            .ThenBy(file => file.Key!.Value.Number)
            .Select(file => file.Path)
            .ToList();

    private static void DropAllButTheLast(string folder, string prefix)
    {
        var files = In(folder, prefix);
        try
        {
            foreach (var old in files.Take(files.Count - Kept))
            {
                File.Delete(old);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One refused file too many is harmless; the next refusal tries again.
        }
    }

    /// <summary>The stamp and the number within its second, or null for a file of another naming.</summary>
    private static (string Stamp, int Number)? SortKey(string path, string prefix)
    {
        var name = Path.GetFileName(path);
        var middle = name[prefix.Length..^Extension.Length];
        if (middle.Length < StampFormat.Length
            || !DateTime.TryParseExact(middle[..StampFormat.Length], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            return null;
        }
        var rest = middle[StampFormat.Length..];
        if (rest.Length == 0)
        {
            return (middle, 1);
        }
        return rest[0] == '-' && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? (middle[..StampFormat.Length], n)
            : null;
    }
}
