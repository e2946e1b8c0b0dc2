using Frame;
using LevelManagement.Data;

namespace LevelManagement;

/// <summary>The first menu: the player's name, play, settings, credits; back quits the game.</summary>
public sealed class MainMenu : Menu<MainMenu>
{
    /// <summary>Longest name the field takes, in characters as a reader counts them.</summary>
    public const int PlayerNameLength = 24;

    internal TextInput? _inputField;

    /// <summary>The "close the café?" dialog Escape opens; set by the template.</summary>
    internal SceneObject? _quitConfirm;
    private DataManager? _dataManager;

    protected override void onStart()
    {
        World.Scenes.Loaded.Subscribe(Scenes_Loaded);
        ShowStoredName();
    }

    protected override void onRemove()
    {
        base.onRemove();
        World.Scenes.Loaded.Unsubscribe(Scenes_Loaded);
    }

    // The menu outlives scenes, and a scene restarted from a save file read late brings the stored name.
    private void Scenes_Loaded(int index) => ShowStoredName();

    private void ShowStoredName()
    {
        _dataManager = FindObjectOfType<DataManager>();
        if (_inputField is null)
        {
            return;
        }
        _dataManager?.Load(string.Empty);
        _inputField.SetTextWithoutNotify(_dataManager?.PlayerName ?? string.Empty);
    }

    /// <summary>Every change goes into the record; the file is written when editing ends.</summary>
    public void OnPlayerNameValueChanged(string name)
    {
        _dataManager = CurrentDataManager(_dataManager);
        _dataManager?.PlayerName = name;
    }

    public void OnPlayerNameEndEdit()
    {
        _dataManager = CurrentDataManager(_dataManager);
        _dataManager?.Save();
    }

    public void OnPlayPressed() => LevelSelectMenu.Open();

    public void OnSettingsPressed() => SettingsMenu.Open();

    public void OnCreditsPressed() => CreditScreen.Open();

    /// <summary>Quits instead of closing: there is no menu below the main menu.</summary>
    public override void OnBackPressed() => World.App.Quit();

    /// <summary>Escape never quits at once: it asks first, and a second Escape stays.</summary>
    public override void OnEscapePressed()
    {
        if (_quitConfirm is null)
        {
            return;
        }
        _quitConfirm.SetActive(!_quitConfirm.ActiveSelf);
    }

    /// <summary>The menu's Quit button asks first, as Escape does.</summary>
    public void OnQuitPressed() => _quitConfirm?.SetActive(true);

    public void OnStayPressed() => _quitConfirm?.SetActive(false);

    public override SceneObject KeyboardScope => _quitConfirm is { ActiveInHierarchy: true } dialog ? dialog : Object;
}
