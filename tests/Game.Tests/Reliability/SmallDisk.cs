using System.Diagnostics;
using System.Runtime.Versioning;

/// <summary>
/// A save folder on a tmpfs of a few kilobytes, so a test can fill it or make it read-only for real, also
/// as root, whom folder permissions do not stop. Without the right to mount it is a plain temporary folder.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class SmallDisk : IDisposable
{
    private const string SizeOption = "size=64k";

    public SmallDisk()
    {
        Folder = Path.Combine(Path.GetTempPath(), "cafe-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        IsMounted = Run("mount", "-t", "tmpfs", "-o", SizeOption + ",mode=0755", "tmpfs", Folder);
    }

    public string Folder { get; }

    /// <summary>Whether the folder is its own small file system.</summary>
    public bool IsMounted { get; }

    public string Filler => Path.Combine(Folder, "filler");

    /// <summary>Writes a filler file until the file system reports that no space is left.</summary>
    public void Fill()
    {
        // Unbuffered, so the block that did not fit is not written again when the stream closes.
        using var stream = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
            // Full: what the test wanted.
        }
    }

    public void Free() => File.Delete(Filler);

    /// <summary>Read-only for every user: a read-only remount of the small file system, or the folder's mode bits.</summary>
    public bool TryMakeReadOnly()
    {
        if (IsMounted)
        {
            return Run("mount", "-o", "remount,ro", Folder);
        }
        File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return !Environment.IsPrivilegedProcess;
    }

    public void MakeWritable()
    {
        if (IsMounted)
        {
            Assert.True(Run("mount", "-o", "remount,rw", Folder));
            return;
        }
        File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public void Dispose()
    {
        if (IsMounted)
        {
            Run("umount", Folder);
        }
        else
        {
            MakeWritable();
        }
        Directory.Delete(Folder, recursive: true);
    }

    private static bool Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(start)!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
