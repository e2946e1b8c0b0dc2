using System.Text.Json;
using Frame;

/// <summary>
/// "progress.json" beside the save: the goals claimed and the statistics. Read as outside input (a regular file,
/// bounded in size, strict in shape, checked against what the game writes); anything else gives fresh goals.
/// Written whole and durably, like the save. Reading and writing never raise: losing this file loses only goals
/// and statistics, never the café.
/// </summary>
public sealed class ProgressFile(AppServices app, DevLog log)
{
    public const string FileName = "progress.json";

    // Three cafés of statistics take a few kilobytes.
    internal const int MaxFileBytes = 64 * 1024;

    public string FilePath => Path.Combine(app.PersistentDataPath, FileName);

    /// <summary>
    /// False once the file was there but could not be read: writing would replace goals never seen, so nothing
    /// is written in this run.
    /// </summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>Whether the last read found a file it could not use, so the goals started afresh.</summary>
    public bool StartedAfresh { get; private set; }

    /// <summary>The record in the file; a fresh one when there is none or it cannot be used (with one warning).</summary>
    public ProgressData Read()
    {
        var path = FilePath;
        StartedAfresh = false;
        try
        {
            return RegularFile.ReadAtMost(path, MaxFileBytes) is { } bytes ? Parse(bytes) : new ProgressData();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException && ex is not NotARegularFileException)
        {
            CanWrite = false;
            StartedAfresh = true;
            log.Warning("Goals and statistics could not be read, and are not saved in this run: " + ex.Message);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or NotARegularFileException)
        {
            StartedAfresh = true;
            log.Warning("Goals and statistics could not be used, so they start afresh: " + ex.Message);
        }
        return new ProgressData();
    }

    /// <summary>Replaces the file with <paramref name="data"/>; false when it was not written (logged).</summary>
    public bool Write(ProgressData data)
    {
        // Nor while another copy may be playing the folder.
        if (!CanWrite || app.DataFolderWritesOff is not null)
        {
            return false;
        }
        try
        {
            AtomicFile.WriteReplacing(FilePath, JsonSerializer.SerializeToUtf8Bytes(data, ProgressJsonContext.Default.ProgressData));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning("Failed to save goals and statistics: " + ex.Message);
            return false;
        }
    }

    private static ProgressData Parse(byte[] bytes)
    {
        var data = JsonSerializer.Deserialize(RegularFile.TextOf(bytes), ProgressJsonContext.Default.ProgressData)
            ?? throw new InvalidDataException("the file holds null");
        ProgressBounds.Check(data);
        return data;
    }
}
