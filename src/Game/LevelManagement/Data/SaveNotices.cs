using System.Diagnostics.CodeAnalysis;

namespace LevelManagement.Data;

/// <summary>What the player is told about their saved progress, queued until the screen takes it, oldest first.</summary>
internal sealed class SaveNotices
{
    private readonly Queue<string> _queue = new();
    private bool _lastSaveFailed;

    public bool TryTake([NotNullWhen(true)] out string? text) => _queue.TryDequeue(out text);

    /// <summary>Told once per run of failures: a full disk fails every save, and the player needs telling only once.</summary>
    public void SaveFailed()
    {
        if (!_lastSaveFailed)
        {
            _queue.Enqueue("Your café could not be saved just now; the disk may be full, or the game may not be allowed to write there. Play goes on and the game tries again at the next save.");
        }
        _lastSaveFailed = true;
    }

    public void Saved() => _lastSaveFailed = false;

    public void Unreadable(string saveFile) =>
        _queue.Enqueue("Your saved café can't be opened right now: another program may be using it, or the game may not be allowed to read it. "
            + "Nothing is saved until it can be read, so it stays safe; the game keeps trying. File: " + saveFile);

    public void WritesOff(string why) =>
        _queue.Enqueue("Saving is off for this run: the game could not make sure it is the only copy playing your café, "
            + "so it writes nothing rather than let two copies write one save. " + why);

    public void SavingOnAgain() => _queue.Enqueue("Saving is on again.");

    public void ReadAgain() => _queue.Enqueue("Your saved café could be read again and is back. What was played while it could not be read was not kept.");

    public void RefusedFileKept(string kept) =>
        _queue.Enqueue("Your saved café was damaged or changed outside the game, so it could not be used and a new café was started. The old file was kept as " + kept);
}
