using System.Security.Cryptography;
using System.Text;
using Frame;
using LevelManagement.Data;

/// <summary>A world whose persistent data folder is a fresh temporary folder, removed afterwards.</summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder(int seed = 1)
    {
        Folder = Path.Combine(Path.GetTempPath(), "cafe-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        World = new World(seed);
        World.App.PersistentDataPath = Folder;
    }

    public World World { get; private set; }
    public string Folder { get; }
    public string SaveFile => Path.Combine(Folder, "saveData.json");

    /// <summary>The café's save file in this folder.</summary>
    public string SaveFileOf(Cafe cafe) => Path.Combine(Folder, JsonSaver.FileNameFor(cafe));
    public string TemporaryFile => SaveFile + ".tmp";

    public string ReadSave() => File.ReadAllText(SaveFile);

    public void WriteSave(string text) => File.WriteAllText(SaveFile, text);

    /// <summary>Fills in the digest of a text written with an empty "hashValue", as the game would.</summary>
    public static string Sign(string unsignedJson)
    {
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(unsignedJson)));
        return unsignedJson.Replace("\"hashValue\":\"\"", $"\"hashValue\":\"{digest}\"", StringComparison.Ordinal);
    }

    /// <summary>Whether the file on disk passes the digest check when read by a new reader.</summary>
    public bool SaveFileIsValid()
    {
        var warnings = World.Log.Count(LogLevel.Warning);
        var record = new SaveData();
        return new JsonSaver().Load(record, "check") && World.Log.Count(LogLevel.Warning) == warnings;
    }

    /// <summary>A data manager of the café (the first café when not given), created and loaded as a scene would.</summary>
    public DataManager AddDataManager(Cafe? cafe = null)
    {
        DataManager manager = null!;
        World.Build(() => manager = World.CreateObject("DataManager").Add(new DataManager { cafe = cafe }));
        return manager;
    }

    /// <summary>Ends this run and starts a new one over the same folder, as a restart of the game does.</summary>
    public void Restart()
    {
        World.Dispose();
        World = new World(seed: 1);
        World.App.PersistentDataPath = Folder;
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
