using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frame;

/// <summary>
/// Small settings of the game's own (window size, dismissed hints, quality, mute) in "preferences.json"
/// beside the save. Losing or breaking the file only brings back the defaults: reading never raises,
/// and a write that fails is logged and the game goes on. Each change is written at once.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    // A real file holds a handful of values; anything far larger is not ours.
    internal const int MaxFileBytes = 64 * 1024;

    private readonly DevLog _log;
    private readonly Func<string> _folder;
    private readonly Func<bool> _mayWrite;
    private JsonObject? _values;
    private string? _loadedFrom;

    internal Preferences(DevLog log, Func<string> folder, Func<bool> mayWrite)
    {
        _log = log;
        _folder = folder;
        _mayWrite = mayWrite;
    }

    public string FilePath => Path.Combine(_folder(), FileName);

    /// <summary>Raised with the key after a value changed (kept even when writing the file failed).</summary>
    public Signal<string> Changed { get; } = new();

    public bool GetBool(string key, bool fallback) => TryGet(key, JsonValueKind.True, out var node) || TryGet(key, JsonValueKind.False, out node)
        ? node!.GetValue<bool>()
        : fallback;

    public int GetInt(string key, int fallback) =>
        TryGet(key, JsonValueKind.Number, out var node) && node!.AsValue().TryGetValue(out int value) ? value : fallback;

    public double GetDouble(string key, double fallback) =>
        TryGet(key, JsonValueKind.Number, out var node) && node!.AsValue().TryGetValue(out double value) && double.IsFinite(value) ? value : fallback;

    public string? GetString(string key, string? fallback) =>
        TryGet(key, JsonValueKind.String, out var node) ? node!.GetValue<string>() : fallback;

    public void SetBool(string key, bool value) => Set(key, JsonValue.Create(value));

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public void SetDouble(string key, double value)
    {
        if (!double.IsFinite(value))
        {
            _log.Warning($"Preference \"{key}\" was not kept: {value.ToString(CultureInfo.InvariantCulture)} is not a number.");
            return;
        }
        Set(key, JsonValue.Create(value));
    }

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public bool Contains(string key) => Values.ContainsKey(key);

    private JsonObject Values
    {
        get
        {
            var path = FilePath;
            if (_values is null || _loadedFrom != path)
            {
                _values = Read(path);
                _loadedFrom = path;
            }
            return _values;
        }
    }

    private bool TryGet(string key, JsonValueKind kind, out JsonNode? node)
    {
        node = Values[key];
        return node is not null && node.GetValueKind() == kind;
    }

    private void Set(string key, JsonNode value)
    {
        var values = Values;
        if (values[key] is { } old && JsonNode.DeepEquals(old, value))
        {
            return;
        }
        values[key] = value;
        try
        {
            // While another copy may be writing the folder, the value holds for this run only.
            if (_mayWrite())
            {
                AtomicFile.WriteReplacing(FilePath, Encoding.UTF8.GetBytes(values.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning("Failed to save preferences: " + ex.Message);
        }
        Changed.Raise(key);
    }

    /// <summary>
    /// The whole file read at once: a node parsed the ordinary way is lazy and raises at the first lookup, long
    /// after this reader's catch, for a key written twice or a string that is no valid text (a lone surrogate).
    /// </summary>
    private static JsonObject Strict(string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file does not hold a JSON object");
        }
        DecodeStrings(document.RootElement);
        return JsonObject.Create(document.RootElement.Clone())!;
    }

    // Raises InvalidOperationException for a name or a string that cannot be held as text.
    private static void DecodeStrings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    DecodeStrings(property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    DecodeStrings(item);
                }
                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
        }
    }

    private JsonObject Read(string path)
    {
        try
        {
            if (RegularFile.ReadTextAtMost(path, MaxFileBytes) is not { } text)
            {
                return new JsonObject();
            }
            return Strict(text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException)
        {
            _log.Warning("Failed to read preferences, using the defaults: " + ex.Message);
            return new JsonObject();
        }
    }
}
