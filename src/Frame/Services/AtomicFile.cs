namespace Frame;

/// <summary>
/// Replaces a file whole: writes beside it, forces the bytes to disk, then renames over it, so a crash
/// or a full disk leaves the old file whole. A temporary file left by an earlier crash is overwritten.
/// </summary>
public static class AtomicFile
{
    public static string TemporaryPathFor(string path) => path + ".tmp";

    public static void WriteReplacing(string path, byte[] bytes)
    {
        var temporary = TemporaryPathFor(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteLeftover(temporary);
            throw;
        }
    }

    private static void DeleteLeftover(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
        catch (IOException)
        {
            // The original failure is what the caller needs; a leftover is overwritten by the next write.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
