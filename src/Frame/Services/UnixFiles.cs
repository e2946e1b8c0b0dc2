using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Frame;

/// <summary>
/// The few file-system calls .NET does not offer on Unix: the kind of a file (FIFO, device, directory), opening
/// without following a link, an advisory lock and flushing a directory. They go through the runtime's own native
/// shim, which every .NET install ships.
/// </summary>
internal static partial class UnixFiles
{
    private const string Shim = "libSystem.Native";

    // The shim's own constants, the same on every Unix.
    private const int KindMask = 0xF000;
    private const int OpenReadOnly = 0x0000;
    private const int OpenWriteOnly = 0x0001;
    private const int OpenReadWrite = 0x0002;
    private const int OpenCloseOnExec = 0x0010;
    private const int OpenCreate = 0x0020;
    private const int OpenExclusive = 0x0040;
    private const int OpenNoFollow = 0x0200;
    private const int OpenReadOnlyCloseOnExec = OpenReadOnly | OpenCloseOnExec;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    // The system's error numbers that are the same on Linux and macOS; EWOULDBLOCK is not.
    public const int NoPermission = 1;
    public const int NotFound = 2;
    public const int AccessDenied = 13;
    public const int IsADirectory = 21;
    public const int ReadOnlyFileSystem = 30;
    private static int WouldBlock => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;

    // New files get read and write for everyone the umask lets through, as .NET's own files do.
    private const int NewFileMode = 0x1B6;

    public enum Kind
    {
        Missing,
        Regular,
        Directory,
        Fifo,
        CharacterDevice,
        BlockDevice,
        Socket,
        SymbolicLink,
        Other,
    }

    /// <summary>What the path names after following links; Missing when nothing (or a dangling link) is there.</summary>
    public static Kind KindOf(string path)
    {
        var status = new FileStatus();
        return Stat(path, ref status) == 0 ? KindOfMode(status.Mode) : Kind.Missing;
    }

    /// <summary>What stands at the path itself: a link is a link, whatever it points at.</summary>
    public static Kind KindOfEntry(string path)
    {
        var status = new FileStatus();
        return LStat(path, ref status) == 0 ? KindOfMode(status.Mode) : Kind.Missing;
    }

    /// <summary>What an open handle reads from.</summary>
    public static Kind KindOf(SafeHandle handle)
    {
        var status = new FileStatus();
        return FStat(handle, ref status) == 0 ? KindOfMode(status.Mode) : Kind.Other;
    }

    /// <summary>Forces a folder's entries (a rename into it) to disk; false when the system refused.</summary>
    public static bool FlushDirectory(string path)
    {
        var fd = Open(path, OpenReadOnlyCloseOnExec, 0);
        if (fd < 0)
        {
            return false;
        }
        var flushed = FSync(fd) == 0;
        _ = Close(fd);
        return flushed;
    }

    /// <summary>
    /// Opens <paramref name="path"/>, never following a link standing at its last name (links in the folders
    /// above are followed, as the player may have set them up); null with the system's error number when it
    /// cannot be opened.
    /// </summary>
    public static SafeFileHandle? TryOpenNoFollow(string path, FileMode mode, FileAccess access, out int errno)
    {
        var flags = OpenCloseOnExec | OpenNoFollow | access switch
        {
            FileAccess.Read => OpenReadOnly,
            FileAccess.Write => OpenWriteOnly,
            _ => OpenReadWrite,
        } | mode switch
        {
            FileMode.CreateNew => OpenCreate | OpenExclusive,
            FileMode.Open => 0,
            _ => OpenCreate,
        };
        var fd = Open(path, flags, NewFileMode);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Takes the exclusive advisory lock without waiting; false when another open file holds it.</summary>
    public static bool TryLockExclusively(SafeFileHandle handle, string path)
    {
        if (FLock(handle, LockExclusive | LockNoWait) == 0)
        {
            return true;
        }
        var errno = Marshal.GetLastPInvokeError();
        return errno == WouldBlock ? false : throw ErrorFor(errno, path);
    }

    /// <summary>The exception .NET would raise for <paramref name="errno"/>.</summary>
    public static Exception ErrorFor(int errno, string path)
    {
        var why = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            AccessDenied or NoPermission => new UnauthorizedAccessException($"Access to the path '{path}' is denied: {why}."),
            NotFound => new FileNotFoundException($"{path}: {why}.", path),
            _ => new IOException($"{path}: {why}."),
        };
    }

    private static Kind KindOfMode(int mode) => (mode & KindMask) switch
    {
        0x8000 => Kind.Regular,
        0x4000 => Kind.Directory,
        0x1000 => Kind.Fifo,
        0x2000 => Kind.CharacterDevice,
        0x6000 => Kind.BlockDevice,
        0xC000 => Kind.Socket,
        0xA000 => Kind.SymbolicLink,
        _ => Kind.Other,
    };

    // The shim's status record; only the mode is read, and the tail is padded in case later runtimes add fields.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [LibraryImport(Shim, EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref FileStatus status);

    [LibraryImport(Shim, EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, ref FileStatus status);

    [LibraryImport(Shim, EntryPoint = "SystemNative_FLock", SetLastError = true)]
    private static partial int FLock(SafeHandle fd, int operation);

    [LibraryImport(Shim, EntryPoint = "SystemNative_FStat")]
    private static partial int FStat(SafeHandle fd, ref FileStatus status);

    [LibraryImport(Shim, EntryPoint = "SystemNative_Open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial nint Open(string path, int flags, int mode);

    [LibraryImport(Shim, EntryPoint = "SystemNative_FSync")]
    private static partial int FSync(nint fd);

    [LibraryImport(Shim, EntryPoint = "SystemNative_Close")]
    private static partial int Close(nint fd);
}
