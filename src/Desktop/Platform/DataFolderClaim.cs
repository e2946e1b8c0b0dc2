using Frame;

namespace Desktop.Platform;

/// <summary>
/// What a run does with the data folder before anything reads it: takes its lock, and then removes what killed
/// runs left half-written. Where no lock can be made at all the run plays on with writes off, so that two copies
/// never both write one save.
/// </summary>
internal static class DataFolderClaim
{
    // The game's own files are JSON; only their temporary files are removed.
    private const string OwnFiles = "*.json";

    /// <summary>
    /// False when another copy plays the folder, which is then said in one line on <paramref name="errors"/>; with
    /// <paramref name="bringForward"/> that copy is asked to bring its window forward first.
    /// <paramref name="held"/> is the lock to keep for the run, null when none could be made.
    /// </summary>
    public static bool TryClaim(World world, TextWriter errors, out DataFolderLock? held, bool bringForward = false)
    {
        var folder = world.App.PersistentDataPath;
        switch (DataFolderLock.TryTake(folder, out held, out var reason))
        {
            case DataFolderLock.Outcome.HeldByAnotherCopy:
                if (bringForward && SecondStartBell.RingRunningCopy(folder))
                {
                    errors.WriteLine($"{GameWindow.Title} is already running on {folder}; its window was brought forward.");
                    return false;
                }
                var refusal = $"{GameWindow.Title} is already running on {folder}; only one copy can play a save at a time.";
                errors.WriteLine(refusal);
                // Where no one sees that line, the player learns why nothing opened.
                WindowsConsole.ShowWhereUnseen(refusal);
                return false;
            case DataFolderLock.Outcome.Unavailable:
                world.Log.Warning($"Could not lock the data folder {folder}: {reason}");
                world.App.DataFolderWritesOff = reason;
                return true;
            default:
                // With the lock held no other copy is writing: every temporary file there is a leftover.
                foreach (var leftover in AtomicFile.RemoveLeftovers(folder, OwnFiles))
                {
                    world.Log.Message($"Removed {leftover}, left half-written by a run that ended while saving.");
                }
                return true;
        }
    }
}
