using System.Diagnostics;
using Desktop.Platform;

namespace Desktop.Tests;

/// <summary>One copy of the game per data folder: the lock is held for the run and freed with it.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cornercafe-lock-" + Guid.NewGuid().ToString("N"));
    private readonly string _outside = Directory.CreateTempSubdirectory("cornercafe-lock-outside-").FullName;
    private Action _undo = () => { };

    private string LockFile => Path.Combine(_folder, DataFolderLock.FileName);

    public void Dispose()
    {
        _undo();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        Directory.Delete(_outside, recursive: true);
    }

    [Fact]
    public void A_second_taker_is_told_another_copy_holds_the_folder_until_the_first_lets_go()
    {
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder, out var first, out _));

        Assert.Equal(DataFolderLock.Outcome.HeldByAnotherCopy, DataFolderLock.TryTake(_folder, out var second, out var reason));
        Assert.Null(second);
        Assert.False(string.IsNullOrEmpty(reason));

        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder, out var third, out _));
        third!.Dispose();
    }

    [SkippableTheory]
    [InlineData("a folder")]
    [InlineData("a file no one may write")]
    public void A_lock_file_that_cannot_be_written_is_held_another_way_and_still_keeps_a_second_copy_out(string obstacle)
    {
        Directory.CreateDirectory(_folder);
        if (obstacle == "a folder")
        {
            Directory.CreateDirectory(LockFile);
        }
        else
        {
            File.WriteAllText(LockFile, "");
            MakeUnwritable(LockFile);
        }

        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder, out var first, out var why));
        using (first)
        {
            Assert.Null(why);
            Assert.Equal(DataFolderLock.Outcome.HeldByAnotherCopy, DataFolderLock.TryTake(_folder, out var second, out _));
            Assert.Null(second);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_at_the_lock_file_is_never_followed_and_nothing_is_held(bool targetExists)
    {
        Directory.CreateDirectory(_folder);
        var target = Path.Combine(_outside, "elsewhere");
        if (targetExists)
        {
            File.WriteAllText(target, "keep me");
        }
        File.CreateSymbolicLink(LockFile, target);

        Assert.Equal(DataFolderLock.Outcome.Unavailable, DataFolderLock.TryTake(_folder, out var taken, out var reason));

        Assert.Null(taken);
        Assert.Contains("link", reason, StringComparison.Ordinal);
        Assert.Equal(targetExists, File.Exists(target));
        if (targetExists)
        {
            Assert.Equal("keep me", File.ReadAllText(target));
        }
    }

    /// <summary>Read-only for this process: the mode bits, or for root (who writes past them) the immutable flag.</summary>
    private void MakeUnwritable(string path)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead);
            _undo = () => File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return;
        }
        Skip.IfNot(Chattr("+i", path), "root writes every file, and this file system has no immutable flag");
        _undo = () => Chattr("-i", path);
    }

    private static bool Chattr(string flag, string path)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        chattr.WaitForExit();
        return chattr.ExitCode == 0;
    }
}
