using System.Runtime.InteropServices;

namespace Frame;

/// <summary>
/// The few file-system calls .NET does not offer on Unix: the kind of a file (FIFO, device, directory) and
/// flushing a directory. They go through the runtime's own native shim, which every .NET install ships.
/// </summary>
internal static partial class UnixFiles
{
    private const string Shim = "libSystem.Native";

    // The shim's own constants, the same on every Unix.
    private const int KindMask = 0xF000;
    private const int OpenReadOnlyCloseOnExec = 0x0010;

    public enum Kind
    {
        Missing,
        Regular,
        Directory,
        Fifo,
        CharacterDevice,
        BlockDevice,
        Socket,
        Other,
    }

    /// <summary>What the path names after following links; Missing when nothing (or a dangling link) is there.</summary>
    public static Kind KindOf(string path)
    {
        var status = new FileStatus();
        return Stat(path, ref status) == 0 ? KindOfMode(status.Mode) : Kind.Missing;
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

    private static Kind KindOfMode(int mode) => (mode & KindMask) switch
    {
        0x8000 => Kind.Regular,
        0x4000 => Kind.Directory,
        0x1000 => Kind.Fifo,
        0x2000 => Kind.CharacterDevice,
        0x6000 => Kind.BlockDevice,
        0xC000 => Kind.Socket,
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

    [LibraryImport(Shim, EntryPoint = "SystemNative_FStat")]
    private static partial int FStat(SafeHandle fd, ref FileStatus status);

    [LibraryImport(Shim, EntryPoint = "SystemNative_Open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint Open(string path, int flags, int mode);

    [LibraryImport(Shim, EntryPoint = "SystemNative_FSync")]
    private static partial int FSync(nint fd);

    [LibraryImport(Shim, EntryPoint = "SystemNative_Close")]
    private static partial int Close(nint fd);
}
