using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Frame;

/// <summary>
/// Opening a file on Windows without following a link at its name: .NET's own open always follows one, so the
/// file is opened as the link itself (FILE_FLAG_OPEN_REPARSE_POINT) and refused when it turns out to be one.
/// </summary>
internal static partial class WindowsFiles
{
    private const uint GenericRead = 0x80000000;
    private const uint GenericWrite = 0x40000000;
    private const uint CreateNewDisposition = 1;
    private const uint OpenExistingDisposition = 3;
    private const uint OpenAlwaysDisposition = 4;
    private const uint NormalAttributes = 0x80;
    private const uint OpenReparsePoint = 0x00200000;
    private const uint BackupSemantics = 0x02000000;

    public const int AccessDeniedError = 5;
    public const int SharingViolationError = 32;
    public const int LockViolationError = 33;

    /// <summary>The handle, or null with the system's error code. A folder opens only with <paramref name="folderToo"/>.</summary>
    public static SafeFileHandle? TryOpenNoFollow(string path, FileMode mode, FileAccess access, FileShare share, bool folderToo, out int error)
    {
        var disposition = mode switch
        {
            FileMode.CreateNew => CreateNewDisposition,
            FileMode.Open => OpenExistingDisposition,
            _ => OpenAlwaysDisposition,
        };
        var rights = (access.HasFlag(FileAccess.Read) ? GenericRead : 0) | (access.HasFlag(FileAccess.Write) ? GenericWrite : 0);
        var flags = NormalAttributes | OpenReparsePoint | (folderToo ? BackupSemantics : 0);
        var handle = CreateFile(path, rights, (uint)(share & (FileShare.ReadWrite | FileShare.Delete)), 0, disposition, flags, 0);
        if (handle.IsInvalid)
        {
            error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            return null;
        }
        error = 0;
        return handle;
    }

    /// <summary>What the attributes describe, in the words of <see cref="UnixFiles.Kind"/>.</summary>
    public static UnixFiles.Kind KindOf(FileAttributes attributes) =>
        attributes.HasFlag(FileAttributes.Directory) ? UnixFiles.Kind.Directory
        : attributes.HasFlag(FileAttributes.Device) ? UnixFiles.Kind.CharacterDevice
        : UnixFiles.Kind.Regular;

    /// <summary>The exception .NET would raise for the Windows error <paramref name="error"/>.</summary>
    public static Exception ErrorFor(int error, string path)
    {
        var why = Marshal.GetPInvokeErrorMessage(error);
        return error == AccessDeniedError
            ? new UnauthorizedAccessException($"Access to the path '{path}' is denied: {why}")
            : new IOException($"{path}: {why}", unchecked((int)0x80070000) | error);
    }

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    private static partial SafeFileHandle CreateFile(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
