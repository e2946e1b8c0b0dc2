using Frame;
using Microsoft.Win32.SafeHandles;

namespace Desktop.Platform;

/// <summary>
/// Held for the life of the game on its data folder, so a second copy cannot play the same save: two copies
/// would each fail to save half the time and the last writer would win. The lock is the open file itself
/// (shared with no one), so the system drops it when the process ends, even after a crash.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly SafeFileHandle _file;

    private DataFolderLock(SafeFileHandle file) => _file = file;

    public enum Outcome
    {
        Taken,
        HeldByAnotherCopy,

        /// <summary>Nothing could be held there (a link, no permission, no folder): whether another copy plays it is unknown.</summary>
        Unavailable,
    }

    /// <summary>Takes the lock; <paramref name="reason"/> gives the system's words when it could not be taken.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out string? reason)
    {
        taken = null;
        reason = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (NoLinkFile.TryHoldExclusively(path) is not { } held)
            {
                reason = $"another process holds {path}";
                return Outcome.HeldByAnotherCopy;
            }
            taken = new DataFolderLock(held);
            return Outcome.Taken;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
            return Outcome.Unavailable;
        }
    }

    public void Dispose() => _file.Dispose();
}
