using Frame;
using IdleBignum;
using LevelManagement.Missions;

namespace LevelManagement;

/// <summary>
/// Shows one mission at a time and starts it behind a transition, then opens the game menu. A mission that is
/// not open yet shows what opens it and how far the player is ("1.2M / 5M"), and cannot be started.
/// </summary>
public sealed class LevelSelectMenu : Menu<LevelSelectMenu>
{
    /// <summary>Preference key: the id of the mission last started, which the level select opens on next time.</summary>
    public const string LastMissionKey = "lastMission";

    internal TextLabel? _name;
    internal TextLabel? _descriptionText;
    internal Image? _previewImage;
    internal float _playDelay = 0.5f;
    internal Template? _startTransitionTemplate;
    internal Button? _playButton;
    internal SceneObject? _lockedInfo;
    internal TextLabel? _goalText;
    internal Image? _progressFill;
    internal TextLabel? _progressText;
    private MissionSelector? _missionSelector;
    private MissionSpecs? _currentMission;

    /// <summary>
    /// Kept so that OnPlayPressed can tell whether a start is still under way.
    /// </summary>
    private Routine? _playRoutine;

    public MissionSpecs? CurrentMission => _currentMission;

    protected override void onCreate()
    {
        base.onCreate();
        _missionSelector = GetComponent<MissionSelector>();
        // A player who moved on to the next café finds it where they left it, not the first café again.
        _missionSelector?.SelectId(World.App.Preferences.GetString(LastMissionKey, null));
        UpdateInfo();
    }

    protected override void onActivate() => UpdateInfo();

    public void UpdateInfo()
    {
        _currentMission = _missionSelector?.GetCurrentMission();
        _name?.Text = _currentMission?.Name ?? string.Empty;
        _descriptionText?.Text = _currentMission?.Description ?? string.Empty;
        if (_previewImage is not null)
        {
            _previewImage.Sprite = _currentMission?.Image;
            _previewImage.Color = Color.White;
        }
        ShowProgress(_currentMission?.Progress() ?? UnlockProgress.Open);
    }

    /// <summary>"1.2M / 5M": how much of the target the player has reached.</summary>
    public static string ProgressText(UnlockProgress progress) =>
        IdleNumber.FromValue(Math.Min(progress.Current, progress.Target)).ToStringWithUnit() + " / " + IdleNumber.FromValue(progress.Target).ToStringWithUnit();

    private void ShowProgress(UnlockProgress progress)
    {
        _playButton?.Object.SetActive(progress.IsOpen);
        _lockedInfo?.SetActive(!progress.IsOpen);
        if (progress.IsOpen)
        {
            return;
        }
        _goalText?.Text = progress.Goal;
        _progressFill?.FillAmount = progress.Fraction;
        _progressText?.Text = ProgressText(progress);
    }

    public void OnNextPressed()
    {
        _missionSelector?.IncreamentIndex();
        UpdateInfo();
    }

    public void OnPreviousPressed()
    {
        _missionSelector?.DecreamentIndex();
        UpdateInfo();
    }

    public void OnPlayPressed()
    {
        // One start at a time: a second click during the play delay would load the scene twice.
        if (_currentMission is null || _playRoutine is { IsRunning: true })
        {
            return;
        }
        // Read again: a locked mission stays shut whatever pressed play.
        var progress = _currentMission.Progress();
        if (!progress.IsOpen)
        {
            ShowProgress(progress);
            return;
        }
        World.App.Preferences.SetString(LastMissionKey, _currentMission.Id);
        _playRoutine = StartRoutine(PlayMissionRoutine(_currentMission.SceneName));
    }

    private IEnumerator<Wait> PlayMissionRoutine(string sceneName)
    {
        // The overlay is spawned before the load so that it is there around the scene change; the
        // wait comes only after the load call.
        TransitionFader.PlayTransition(_startTransitionTemplate);
        LevelLoader.LoadLevel(sceneName);
        yield return Wait.ForSeconds(_playDelay);
        GameMenu.Open();
    }
}
