using System.Text;
using System.Text.Json;
using Frame;

namespace LevelManagement.Data;

/// <summary>
/// Writes the save record to "saveData.json" and reads it back, guarded by a SHA-256 digest of the
/// record's own JSON text. Failures are raised; the data manager catches them.
/// </summary>
public sealed class JsonSaver
{
    private static readonly string _filename = "saveData.json";

    // A real record is a few kilobytes; anything far larger is not ours and is not read into memory.
    internal const int MaxFileBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    public static string GetSaveFileName() => CurrentWorld.App.PersistentDataPath + "/" + _filename;

    /// <summary>The file a save is written to before it replaces the save file.</summary>
    internal static string GetTemporaryFileName() => AtomicFile.TemporaryPathFor(GetSaveFileName());

    public void Save(SaveData data)
    {
        data.hashValue = string.Empty;
        data.hashValue = GetSHA256(Serialize(data));
        var bytes = Utf8WithoutMark.GetBytes(Serialize(data));
        // A file the reader refuses would lose the old progress at the next start; keep the old file instead.
        if (bytes.Length > MaxFileBytes)
        {
            throw new InvalidDataException($"The record takes {bytes.Length} bytes; a save holds at most {MaxFileBytes}.");
        }
        AtomicFile.WriteReplacing(GetSaveFileName(), bytes);
    }

    /// <summary>
    /// Reads the file into <paramref name="data"/> when its digest matches. False only when there is no file;
    /// <paramref name="obj"/> names the caller in the warning about a digest that does not match. A file that is
    /// refused (wrong digest, not parsable, too long) is first moved aside, see <see cref="KeptRefusedFile"/>.
    /// </summary>
    public bool Load(SaveData data, string obj)
    {
        KeptRefusedFile = null;
        var path = GetSaveFileName();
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
        SaveData parsed;
        HashSet<string> members;
        bool passes;
        try
        {
            (parsed, members) = Parse(RegularFile.TextOf(bytes));
            // Writing the record again can fail too (a number beyond a double reads as infinity).
            passes = CheckData(parsed);
        }
        catch
        {
            KeepAside(path);
            throw;
        }
        if (!passes)
        {
            CurrentWorld.Log.Warning("JSONSAVER Load ERROR: invalid hash! ::: " + obj);
            KeepAside(path);
            return true;
        }
        foreach (var property in SaveDataJsonContext.Default.SaveData.Properties)
        {
            if (members.Contains(property.Name))
            {
                property.Set!(data, property.Get!(parsed));
            }
        }
        return true;
    }

    /// <summary>Where the last <see cref="Load"/> moved the file it refused; null when it refused none.</summary>
    public string? KeptRefusedFile { get; private set; }

    public static string GetHexStringFromHash(byte[] hash) => Convert.ToHexStringLower(hash);

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("No world is running.");

    private static string Serialize(SaveData data) => JsonSerializer.Serialize(data, SaveDataJsonContext.Default.SaveData);

    private static string GetSHA256(string text) => GetHexStringFromHash(Sha256Digest.Hash(Encoding.UTF8.GetBytes(text)));

    /// <summary>Whether the stored digest matches the record as this program writes it.</summary>
    private static bool CheckData(SaveData parsed)
    {
        var stored = parsed.hashValue;
        parsed.hashValue = string.Empty;
        var computed = GetSHA256(Serialize(parsed));
        parsed.hashValue = stored;
        return string.Equals(stored, computed, StringComparison.Ordinal);
    }

    private void KeepAside(string path) => KeptRefusedFile = RefusedSaves.KeepAside(path, DateTime.Now);

    /// <summary>A record with the file's members over the initial values, and the names of the members present.</summary>
    private static (SaveData Record, HashSet<string> Members) Parse(string json)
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
        var members = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            members.Add(member.Name);
        }
        return (record, members);
    }
}
