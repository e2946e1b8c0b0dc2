namespace Frame;

/// <summary>
/// Replaces a file whole: writes beside it, forces the bytes to disk, renames over it and flushes the folder,
/// so a crash, a power cut or a full disk leaves the old file or the new one, never a mix. Whatever stands at
/// the temporary name (a leftover of a crash, a link planted there) is removed, never written through.
/// </summary>
public static class AtomicFile
{
    // Something that keeps putting a file back at the temporary name between our removal and our creation.
    private const int CreateAttempts = 3;

    private const string TemporarySuffix = ".tmp";

    public static string TemporaryPathFor(string path) => path + TemporarySuffix;

    /// <summary>
    /// Removes what writes cut off by a crash or a kill left at the temporary names of the files in
    /// <paramref name="folder"/> that match <paramref name="pattern"/>, and returns the names removed. Only for a
    /// folder no one else writes now: a live writer's temporary file would go too.
    /// </summary>
    public static IReadOnlyList<string> RemoveLeftovers(string folder, string pattern)
    {
        var removed = new List<string>();
        foreach (var leftover in Directory.EnumerateFiles(folder, pattern + TemporarySuffix))
        {
            try
            {
                File.Delete(leftover);
                removed.Add(Path.GetFileName(leftover));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Harmless where it is: the next write of that file removes it first.
            }
        }
        return removed;
    }

    public static void WriteReplacing(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = TemporaryPathFor(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var created = false;
        try
        {
            using (var stream = CreateExclusively(temporary))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            FlushFolder(folder);
        }
        catch
        {
            if (created)
            {
                DeleteLeftover(temporary);
            }
            throw;
        }
    }

    /// <summary>A new file at <paramref name="temporary"/>: created only if nothing is there, so no link is ever followed.</summary>
    private static FileStream CreateExclusively(string temporary)
    {
        for (var attempt = 1; ; attempt++)
        {
            // Removes a link itself, not what it points at.
            File.Delete(temporary);
            try
            {
                return NoLinkFile.CreateNew(temporary);
            }
            catch (IOException) when (attempt < CreateAttempts && Path.Exists(temporary))
            {
            }
        }
    }

    /// <summary>Makes the rename itself durable. Windows offers no way to open a folder for this, and commits renames in its journal.</summary>
    private static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsWindows())
        {
            // A folder some file systems cannot flush is as durable as they make it; the rename itself is done.
            _ = UnixFiles.FlushDirectory(folder);
        }
    }

    private static void DeleteLeftover(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (IOException)
        {
            // The original failure is what the caller needs; a leftover is removed by the next write.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
