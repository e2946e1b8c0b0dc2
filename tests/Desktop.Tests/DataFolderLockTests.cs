/*
 * Tests the lock that keeps two copies of the game out of one data folder, using real files in
 * temporary folders. Both takers live in the same process, so the lock must refuse a second holder
 * there too. TryTake reports an outcome and hands back the lock and a reason; disposing the lock
 * frees it. The last test goes one level up, to DataFolderClaim, which decides from that outcome
 * whether the game may start, write and clean up. Dispose runs after each case and removes both
 * folders.
 */
using System.Diagnostics;
using Desktop.Platform;

namespace Desktop.Tests;

/// <summary>One copy of the game per data folder: the lock is held for the run and freed with it.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: the first test takes the lock while the folder does not exist
    /// yet, and the others create it themselves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cornercafe-lock-" + Guid.NewGuid().ToString("N"));
    private readonly string _outside = Directory.CreateTempSubdirectory("cornercafe-lock-outside-").FullName;
    private Action _undo = () => { };

    private string LockFile => Path.Combine(_folder, DataFolderLock.FileName);

    public void Dispose()
    {
        // Must come before the deletes, because an immutable file cannot be removed, not even by
        // root.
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
        // Other tests start processes meanwhile, and a child between its fork and its exec still shares the lock's
        // open file for that moment: the lock is free once no process holds it, so try for a while.
        DataFolderLock? third = null;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DataFolderLock.TryTake(_folder, out third, out _) != DataFolderLock.Outcome.Taken && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }
        // After ten seconds without success the last try has left null here, so a lock that is
        // never freed fails at this line.
        Assert.NotNull(third);
        third.Dispose();
    }

    [SkippableTheory]
    [InlineData("a folder")]
    [InlineData("a file no one may write")]
    public void A_lock_file_that_cannot_be_written_is_held_another_way_and_still_keeps_a_second_copy_out(string obstacle)
    {
        Directory.CreateDirectory(_folder);
        // Either obstacle makes opening the lock file for writing fail: a folder cannot be opened
        // as a file, and the other is made read-only.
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
            // The fallback counts as a full success, so it gives no reason.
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
        // When the target is absent the link dangles, and creating the lock file through it would
        // bring the target into being. The existence check below catches that, and the content
        // check catches a truncated target.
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

    [Theory]
    [InlineData("no one else", true)]
    [InlineData("another copy", false)]
    [InlineData("nothing: the lock file is a link", false)]
    public void Half_written_files_of_killed_runs_are_removed_at_the_start_only_when_the_lock_says_no_one_else_writes(string holder, bool removed)
    {
        Directory.CreateDirectory(_folder);
        string[] leftovers = ["saveData.json.tmp", "preferences.json.tmp"];
        // These must survive in every case; notes.tmp shows that the ending .tmp alone does not
        // make a file a leftover.
        string[] others = ["saveData.json", "notes.tmp", "saveData.refused-20260314-090000.json"];
        foreach (var name in leftovers.Concat(others))
        {
            File.WriteAllText(Path.Combine(_folder, name), name);
        }
        DataFolderLock? other = null;
        if (holder == "another copy")
        {
            Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder, out other, out _));
        }
        else if (holder.StartsWith("nothing", StringComparison.Ordinal))
        {
            File.CreateSymbolicLink(LockFile, Path.Combine(_outside, "elsewhere"));
        }
        using var world = new Frame.World(seed: 1);
        world.App.PersistentDataPath = _folder;
        var errors = new StringWriter();

        var claimed = DataFolderClaim.TryClaim(world, errors, out var held);
        using (held)
        using (other)
        {
            // Only another copy stops the start. With a link in place the claim still succeeds,
            // but without a lock: writes are switched off and the leftovers stay, as nothing
            // proves that they are abandoned.
            Assert.Equal(holder != "another copy", claimed);
            Assert.Equal(holder == "another copy" ? 1 : 0, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.Equal(holder.StartsWith("nothing", StringComparison.Ordinal), world.App.DataFolderWritesOff is not null);
            Assert.All(leftovers, name => Assert.Equal(!removed, File.Exists(Path.Combine(_folder, name))));
            Assert.All(others, name => Assert.True(File.Exists(Path.Combine(_folder, name)), name));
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
        // A skip leaves by exception, so _undo stays empty when the flag was not set.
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
