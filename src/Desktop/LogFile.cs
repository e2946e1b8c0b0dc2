using Frame;

namespace Desktop;

/// <summary>The text files of the measuring options (--frame-log, --money-log), at a path the command line gives.</summary>
internal static class LogFile
{
    /// <summary>A writer over the file, made or emptied, with its folders; null with the system's reason when it cannot be written.</summary>
    public static StreamWriter? Create(string path, out string? error)
    {
        error = null;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return new StreamWriter(NoLinkFile.Create(full));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ex.Message;
            return null;
        }
    }
}
