using Microsoft.Win32.SafeHandles;

namespace Frame;

/// <summary>
/// Every file the game creates is opened here. A link standing at the name is never followed, so a link planted
/// in the data folder (or at a path given on the command line) cannot make the game create or write a file
/// somewhere else; and only a regular file is written, never a folder, a FIFO or a device standing at the name.
/// </summary>
public static class NoLinkFile
{
    /// <summary>The file for writing, created when missing and emptied when there.</summary>
    public static FileStream Create(string path)
    {
        // Emptied only once it is known to be a file of its own.
        var stream = Open(path, FileMode.OpenOrCreate);
        stream.SetLength(0);
        return stream;
    }

    /// <summary>A new file for writing; raises when anything at all (a file, a link, a folder) stands at the name.</summary>
    public static FileStream CreateNew(string path) => Open(path, FileMode.CreateNew);

    /// <summary>Writes <paramref name="bytes"/> as the whole file.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = Create(path);
        stream.Write(bytes);
    }

    /// <summary>
    /// Holds the file at <paramref name="path"/> (created when missing) for as long as the handle stays open, shared
    /// with no other process; null when another process holds it. The system lets go when the process ends, even
    /// at a crash. What cannot be opened for writing (a read-only file, a folder) is held through a read-only open,
    /// which every other taker meets in the same way. Raises when nothing can be held there (a link, no permission).
    /// </summary>
    public static SafeFileHandle? TryHoldExclusively(string path) =>
        OperatingSystem.IsWindows() ? HoldOnWindows(path) : HoldOnUnix(path);

    private static FileStream Open(string path, FileMode mode)
    {
        SafeFileHandle handle;
        if (OperatingSystem.IsWindows())
        {
            handle = WindowsFiles.TryOpenNoFollow(path, mode, FileAccess.Write, FileShare.Read, folderToo: false, out var error)
                ?? throw Refusal(WindowsFiles.ErrorFor(error, path), path);
        }
        else
        {
            // Read and write: opening a FIFO for writing alone would wait for a reader for ever.
            handle = UnixFiles.TryOpenNoFollow(path, mode, FileAccess.ReadWrite, out var errno)
                ?? throw Refusal(UnixFiles.ErrorFor(errno, path), path);
        }
        try
        {
            RefuseAllButRegular(handle, path, folderToo: false);
            return new FileStream(handle, FileAccess.Write);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static SafeFileHandle? HoldOnUnix(string path)
    {
        var handle = UnixFiles.TryOpenNoFollow(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, out var errno);
        if (handle is null && errno is UnixFiles.AccessDenied or UnixFiles.NoPermission or UnixFiles.IsADirectory or UnixFiles.ReadOnlyFileSystem
            && UnixFiles.KindOfEntry(path) is UnixFiles.Kind.Regular or UnixFiles.Kind.Directory)
        {
            handle = UnixFiles.TryOpenNoFollow(path, FileMode.Open, FileAccess.Read, out errno);
        }
        if (handle is null)
        {
            throw Refusal(UnixFiles.ErrorFor(errno, path), path);
        }
        return Held(handle, path, h => UnixFiles.TryLockExclusively(h, path));
    }

    private static SafeFileHandle? HoldOnWindows(string path)
    {
        var handle = WindowsFiles.TryOpenNoFollow(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, folderToo: false, out var error);
        if (handle is null && error == WindowsFiles.AccessDeniedError)
        {
            handle = WindowsFiles.TryOpenNoFollow(path, FileMode.Open, FileAccess.Read, FileShare.None, folderToo: true, out error);
        }
        if (handle is null)
        {
            // The share mode is the hold: another process has the file open.
            return error is WindowsFiles.SharingViolationError or WindowsFiles.LockViolationError
                ? null
                : throw Refusal(WindowsFiles.ErrorFor(error, path), path);
        }
        return Held(handle, path, _ => true);
    }

    private static SafeFileHandle? Held(SafeFileHandle handle, string path, Func<SafeFileHandle, bool> hold)
    {
        try
        {
            RefuseAllButRegular(handle, path, folderToo: true);
            if (hold(handle))
            {
                return handle;
            }
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        handle.Dispose();
        return null;
    }

    private static void RefuseAllButRegular(SafeFileHandle handle, string path, bool folderToo)
    {
        var kind = OperatingSystem.IsWindows() ? KindOnWindows(File.GetAttributes(handle)) : UnixFiles.KindOf(handle);
        if (kind is UnixFiles.Kind.Regular || (kind is UnixFiles.Kind.Directory && folderToo))
        {
            return;
        }
        throw kind is UnixFiles.Kind.SymbolicLink
            ? LinkRefused(path)
            : new NotARegularFileException($"{path} is {RegularFile.Describe(kind)}; the game writes only regular files.");
    }

    /// <summary>The system's own words, unless what stood in the way was a link, which is then named.</summary>
    private static Exception Refusal(Exception systemError, string path)
    {
        var isLink = OperatingSystem.IsWindows()
            ? Path.Exists(path) && new FileInfo(path).Attributes.HasFlag(FileAttributes.ReparsePoint)
            : UnixFiles.KindOfEntry(path) == UnixFiles.Kind.SymbolicLink;
        return isLink ? LinkRefused(path) : systemError;
    }

    private static NotARegularFileException LinkRefused(string path) => new($"{path} is a link; the game never opens a file of its own through one.");

    // A link opened as itself carries the reparse mark, whatever it points at.
    private static UnixFiles.Kind KindOnWindows(FileAttributes attributes) =>
        attributes.HasFlag(FileAttributes.ReparsePoint) ? UnixFiles.Kind.SymbolicLink : WindowsFiles.KindOf(attributes);
}
