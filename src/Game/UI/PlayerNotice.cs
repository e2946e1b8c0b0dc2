using Frame;
using LevelManagement;
using LevelManagement.Data;

/// <summary>
/// A short message for the player in plain words (a save that failed, a save file that was refused or cannot
/// be read), shown at the top of the screen for a few seconds, one after another. It takes the data manager's
/// notices, keeps across scene loads so a notice raised as a scene ends is still seen, and lets clicks through.
/// </summary>
public sealed class PlayerNotice : SingletonComponent<PlayerNotice>
{
    public SceneObject banner = null!;
    public TextLabel text = null!;

    /// <summary>Real seconds each message stays; it runs on while the game is paused.</summary>
    public float showSeconds = 8f;

    private readonly Queue<string> _waiting = new();
    private DataManager? _dataManager;
    private float _shownFor;

    /// <summary>The message on screen now, or null.</summary>
    public string? Showing { get; private set; }

    protected override void onCreate()
    {
        base.onCreate();
        if (Instance != this)
        {
            return;
        }
        Object.SurvivesSceneLoad = true;
        banner.SetActive(false);
    }

    /// <summary>Queues a message; one already showing or waiting is not repeated.</summary>
    public void Show(string message)
    {
        if (message != Showing && !_waiting.Contains(message))
        {
            _waiting.Enqueue(message);
        }
    }

    // Late, so notices raised by any tick of this frame are taken before a scene change removes their data manager.
    protected override void onLateTick()
    {
        TakeNotices();
        if (Showing is not null)
        {
            _shownFor += World.Time.UnscaledDeltaTime;
            if (_shownFor < showSeconds)
            {
                return;
            }
            Showing = null;
            banner.SetActive(false);
        }
        if (_waiting.TryDequeue(out var next))
        {
            Showing = next;
            text.Text = next;
            _shownFor = 0f;
            banner.SetActive(true);
            // Every notice tells of something that went wrong: a soft "uh-oh" turns the player's eye to it.
            SoundManager.Instance?.PlaySound(SoundEnum.PlayerDie);
        }
    }

    private void TakeNotices()
    {
        _dataManager = _dataManager is { IsAlive: true } ? _dataManager : FindObjectOfType<DataManager>();
        while (_dataManager is not null && _dataManager.TryTakeNotice(out var notice))
        {
            Show(notice);
        }
    }
}
