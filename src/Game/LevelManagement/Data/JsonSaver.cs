using System.Text.Json;
using Frame;

namespace LevelManagement.Data;

/// <summary>
/// Writes one café's save record to its file ("saveData.json" for the first café) and reads it back, guarded by a
/// SHA-256 digest of the record's own JSON text. Failures are raised; the data manager catches them.
/// </summary>
public sealed class JsonSaver
{
    private static readonly string _filename = "saveData.json";

    private readonly Cafe _cafe;

    /// <summary>The first café's saver.</summary>
    public JsonSaver()
        : this(Cafes.First)
    {
    }

    public JsonSaver(Cafe cafe) => _cafe = cafe;

    // A real record is a few kilobytes; anything far larger is not ours and is not read into memory.
    internal const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The save file's name in the data folder: "saveData.json" for the first café, as it always was, and
    /// "saveData.ID.json" beside it for each further café. The one place that names a café's save.
    /// </summary>
    public static string FileNameFor(Cafe cafe) => cafe.IsFirst ? _filename : Path.GetFileNameWithoutExtension(_filename) + "." + cafe.Id + Path.GetExtension(_filename);

    /// <summary>The first café's save file.</summary>
    public static string GetSaveFileName() => GetSaveFileName(Cafes.First);

    public static string GetSaveFileName(Cafe cafe) => CurrentWorld.App.PersistentDataPath + "/" + FileNameFor(cafe);

    /// <summary>Whether the café has a save file (of any content) in the data folder.</summary>
    public static bool SaveExists(Cafe cafe) => File.Exists(GetSaveFileName(cafe));

    /// <summary>The file a save is written to before it replaces the save file.</summary>
    internal static string GetTemporaryFileName() => AtomicFile.TemporaryPathFor(GetSaveFileName());

    public Cafe Cafe => _cafe;

    public void Save(SaveData data)
    {
        var bytes = SignedRecordText.Sign(data);
        // A file the reader refuses would lose the old progress at the next start; keep the old file instead.
        if (bytes.Length > MaxFileBytes)
        {
            throw new InvalidDataException($"The record takes {bytes.Length} bytes; a save holds at most {MaxFileBytes}.");
        }
        AtomicFile.WriteReplacing(GetSaveFileName(_cafe), bytes);
    }

    /// <summary>
    /// Reads the file into <paramref name="data"/> when its digest matches. False only when there is no file;
    /// <paramref name="obj"/> names the caller in the warning about a digest that does not match. A file that is
    /// refused (wrong digest, not parsable, too long, naming another café's content) is first moved aside, see
    /// <see cref="KeptRefusedFile"/>.
    /// </summary>
    public bool Load(SaveData data, string obj)
    {
        KeptRefusedFile = null;
        var path = GetSaveFileName(_cafe);
        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAtMost(path, MaxFileBytes);
        }
        catch (InvalidDataException)
        {
            // Too long to be ours, and never read whole.
            KeepAside(path);
            throw;
        }
        if (bytes is null)
        {
            return false;
        }
        StoredRecord found;
        try
        {
            found = Examine(bytes);
        }
        catch
        {
            KeepAside(path);
            throw;
        }
        if (!found.Passes)
        {
            CurrentWorld.Log.Warning("JSONSAVER Load ERROR: invalid hash! ::: " + obj);
            KeepAside(path);
            return true;
        }
        foreach (var property in SaveDataJsonContext.Default.SaveData.Properties)
        {
            if (found.Members.Contains(property.Name))
            {
                property.Set!(data, property.Get!(found.Record));
            }
        }
        return true;
    }

    /// <summary>
    /// The stored record when the file is there and would be taken over, without logging, moving or changing
    /// anything; null for a missing, unreadable or refused file.
    /// </summary>
    public SaveData? Peek()
    {
        try
        {
            return RegularFile.ReadAtMost(GetSaveFileName(_cafe), MaxFileBytes) is { } bytes && Examine(bytes) is { Passes: true } found ? found.Record : null;
        }
        catch (Exception)
        {
            // Whatever the reader raises, the file is not one Load would take over.
            return null;
        }
    }

    /// <summary>Where the last <see cref="Load"/> moved the file it refused; null when it refused none.</summary>
    public string? KeptRefusedFile { get; private set; }

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("No world is running.");

    /// <summary>Whether the stored digest matches the record as this program writes it.</summary>
    private static bool CheckData(SaveData parsed) => string.Equals(parsed.hashValue, SignedRecordText.DigestOf(parsed), StringComparison.Ordinal);

    /// <summary>The first asset the record names that belongs to another café, or null.</summary>
    private ContentAsset? ForeignAsset(SaveData record)
    {
        IEnumerable<ContentAsset?> named = [.. record.resourceTypeSOs, .. record.reservationSOs, .. record.resourceGeneratorData.Select(entry => entry.resourceType)];
        return named.FirstOrDefault(asset => asset is not null && !_cafe.Content.Owns(asset));
    }

    // A run that may not write the folder leaves the refused file where it is; nothing writes over it either.
    private void KeepAside(string path) =>
        KeptRefusedFile = CurrentWorld.App.DataFolderWritesOff is null ? RefusedSaves.KeepAside(path, DateTime.Now) : null;

    private readonly record struct StoredRecord(SaveData Record, HashSet<string> Members, bool Passes);

    /// <summary>The file's record, the members it holds and whether its digest passes.</summary>
    private StoredRecord Examine(byte[] bytes)
    {
        var (parsed, members) = Parse(RegularFile.TextOf(bytes));
        // Writing the record again can fail too (a number beyond a double reads as infinity).
        return new StoredRecord(parsed, members, CheckData(parsed));
    }

    /// <summary>A record with the file's members over the initial values, and the names of the members present.</summary>
    private (SaveData Record, HashSet<string> Members) Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The save file does not hold a JSON object.");
        }
        var record = root.Deserialize(SaveDataJsonContext.Default.SaveData)!;
        if (record.resourceGeneratorData.Contains(null!) || record.purchasedUpgradeIDs.Contains(null!))
        {
            throw new JsonException("The save file holds an empty entry where a record or an ID belongs.");
        }
        if (ForeignAsset(record) is { } foreign)
        {
            throw new JsonException($"The save file names {foreign} (identity number {foreign.InstanceID}), which is not {_cafe.DisplayName}'s.");
        }
        var members = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            members.Add(member.Name);
        }
        return (record, members);
    }
}
