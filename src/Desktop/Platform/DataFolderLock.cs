namespace Desktop.Platform;

/// <summary>
/// Held for the life of the game on its data folder, so a second copy cannot play the same save: two copies
/// would each fail to save half the time and the last writer would win. The lock is the open file itself
/// (shared with no one), so the system drops it when the process ends, even after a crash.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    // What the system says when another process holds the file: EAGAIN / EWOULDBLOCK on Linux and macOS,
    // a sharing or lock violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public enum Outcome
    {
        Taken,
        HeldByAnotherCopy,
        Unavailable,
    }

    /// <summary>Takes the lock; <paramref name="reason"/> gives the system's words when it could not be taken.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out string? reason)
    {
        taken = null;
        reason = null;
        try
        {
            Directory.CreateDirectory(folder);
            taken = new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        catch (IOException ex) when (HeldElsewhere.Contains(ex.HResult))
        {
            reason = ex.Message;
            return Outcome.HeldByAnotherCopy;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
            return Outcome.Unavailable;
        }
    }

    public void Dispose() => _file.Dispose();
}
