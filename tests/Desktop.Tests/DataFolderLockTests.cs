/*
 * Takes, contends for and releases the data folder lock within one process, so a second TryTake
 * must be refused even by the process that already holds it.
 */
using Desktop.Platform;

namespace Desktop.Tests;

/// <summary>One copy of the game per data folder: the lock is held for the run and freed with it.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the folder does not exist before the first TryTake, hence the
    /// existence check in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cornercafe-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_taker_is_told_another_copy_holds_the_folder_until_the_first_lets_go()
    {
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder, out var first, out _));

        Assert.Equal(DataFolderLock.Outcome.HeldByAnotherCopy, DataFolderLock.TryTake(_folder, out var second, out var reason));
        Assert.Null(second);
        Assert.False(string.IsNullOrEmpty(reason));

        // Disposing the holder is what frees the folder, so the third attempt succeeds.
        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder, out var third, out _));
        third!.Dispose();
    }
}
