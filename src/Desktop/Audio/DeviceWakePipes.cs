using System.Runtime.InteropServices;

namespace Desktop.Audio;

/// <summary>
/// The wake-up pipes the sound library's PulseAudio back end opens with a device. When the server dies, the device's
/// thread can be left waiting on its pipe with nothing to wake it, and closing the device then waits for that thread
/// forever. One byte in each pipe is what the library itself writes to wake its thread; the close can then finish.
/// Only pipes that appeared while the device opened and that the library made non-blocking are touched, so no other
/// pipe of the process (the runtime's own signal pipe among them) ever gets a byte; and each is written through a
/// copy of its descriptor, so a number the library closes and the process hands out again is never written to.
/// Elsewhere than Linux: nothing.
/// </summary>
internal sealed class DeviceWakePipes : IDisposable
{
    private const int DupCloseOnExec = 1030;
    private static readonly TimeSpan WakeEvery = TimeSpan.FromMilliseconds(50);

    private const string FdFolder = "/proc/self/fd";
    private const int NonBlocking = 0x800;

    private readonly int[] _writeEnds;

    private DeviceWakePipes(int[] writeEnds) => _writeEnds = writeEnds;

    public static readonly DeviceWakePipes None = new([]);

    /// <summary>Runs the device's opening and notes the wake-up pipes it left open.</summary>
    public static DeviceWakePipes Around(Action open)
    {
        if (!OperatingSystem.IsLinux())
        {
            open();
            return None;
        }
        var before = Pipes().Select(p => p.Fd).ToHashSet();
        open();
        var born = Pipes().Where(p => !before.Contains(p.Fd) && IsNonBlocking(p.Fd)).ToList();
        // A pipe shows up once for each end; the write end is the one opened for writing.
        var writeEnds = born.GroupBy(p => p.Inode).Where(g => g.Count() == 2).SelectMany(g => g.Where(p => IsWriteEnd(p.Fd))).Select(p => p.Fd);
        return new DeviceWakePipes(writeEnds.Select(fd => fcntl(fd, DupCloseOnExec, 0)).Where(copy => copy >= 0).ToArray());
    }

    /// <summary>Closes the device on this thread while the device's own thread is woken again and again, until the close is done.</summary>
    public void CloseWhileWaking(Action close)
    {
        var closing = new Thread(() => close()) { IsBackground = true, Name = "sound device close" };
        closing.Start();
        while (!closing.Join(WakeEvery))
        {
            Wake();
        }
        Dispose();
    }

    private unsafe void Wake()
    {
        byte one = 1;
        foreach (var fd in _writeEnds)
        {
            // A full pipe already holds a wake-up, and a pipe the library has closed takes nothing: both refusals are fine.
            _ = write(fd, &one, 1);
        }
    }

    private static IEnumerable<(int Fd, string Inode)> Pipes()
    {
        string[] entries;
        try
        {
            entries = Directory.GetFileSystemEntries(FdFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            yield break;
        }
        foreach (var entry in entries)
        {
            if (!int.TryParse(Path.GetFileName(entry), out var fd))
            {
                continue;
            }
            string? target;
            try
            {
                target = new FileInfo(entry).LinkTarget;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            if (target is not null && target.StartsWith("pipe:", StringComparison.Ordinal))
            {
                yield return (fd, target);
            }
        }
    }

    private static bool IsNonBlocking(int fd) => (Flags(fd) & NonBlocking) != 0;

    private static bool IsWriteEnd(int fd) => (Flags(fd) & 3) == 1;

    /// <summary>The open flags of a descriptor, as /proc shows them in octal; 0 when unreadable.</summary>
    private static int Flags(int fd)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/self/fdinfo/{fd}"))
            {
                if (line.StartsWith("flags:", StringComparison.Ordinal))
                {
                    return Convert.ToInt32(line["flags:".Length..].Trim(), 8);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            // a descriptor closed meanwhile is no pipe of the device
        }
        return 0;
    }

    public void Dispose()
    {
        foreach (var fd in _writeEnds)
        {
            _ = close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command, int argument);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe nint write(int fd, byte* buffer, nint count);
}
