using Frame;

namespace LevelManagement.Data;

/// <summary>
/// Whether the save file on disk may be written over. A file that exists but cannot be read (no permission,
/// locked by another program) never is: saves stay off and reading is retried; once it reads, its progress is
/// taken over and what was played meanwhile is dropped, because it was built on a stand-in record.
/// </summary>
internal sealed class StoredFile(DevLog log, SaveNotices notices, Cafe cafe)
{
    /// <summary>Real seconds between tries at a save file that could not be read.</summary>
    public const float ReadRetrySeconds = 5f;

    private State _state = State.Read;
    private double _nextReadTry;

    private enum State
    {
        /// <summary>Read, refused or absent: this record may be written.</summary>
        Read,

        /// <summary>There but unreadable: writing would replace progress never seen.</summary>
        Unreadable,

        /// <summary>Read again after being unreadable: the scene restarts from it and this record saves no more.</summary>
        TakenOverLate,
    }

    public bool SavesAreOn => _state == State.Read;

    public bool IsUnreadable => _state == State.Unreadable;

    public bool RetryDue(double realNow) => _state == State.Unreadable && realNow >= _nextReadTry;

    /// <summary>There, but the system would not hand it over; anything else (a folder, a FIFO, bad text) holds no progress to keep.</summary>
    public static bool IsUnreadableFailure(Exception ex) =>
        ex is UnauthorizedAccessException || (ex is IOException && ex is not NotARegularFileException);

    public void BecameUnreadable(double realNow)
    {
        _nextReadTry = realNow + ReadRetrySeconds;
        if (_state == State.Unreadable)
        {
            return;
        }
        _state = State.Unreadable;
        log.Warning("Saving is off until the save file can be read again.");
        notices.Unreadable(JsonSaver.GetSaveFileName(cafe));
    }

    /// <summary>The file was read, or found gone or refused; true when its progress came back late and the scene must restart from it.</summary>
    public bool WasRead(bool tookItOver)
    {
        if (_state != State.Unreadable)
        {
            return false;
        }
        if (!tookItOver)
        {
            // Gone or refused: there is no stored progress to go back to, so what was played since is kept.
            _state = State.Read;
            log.Message("The save file is no longer in the way; saving is on again.");
            notices.SavingOnAgain();
            return false;
        }
        _state = State.TakenOverLate;
        log.Message("The save file can be read again; the scene restarts from it.");
        notices.ReadAgain();
        return true;
    }
}
