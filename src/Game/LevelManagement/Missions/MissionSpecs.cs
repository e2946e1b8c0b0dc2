using Frame;

namespace LevelManagement.Missions;

/// <summary>One mission of the level select: its texts, the scene it loads and a preview picture.</summary>
public sealed class MissionSpecs
{
    internal string _name = string.Empty;
    internal string _description = string.Empty;
    internal string _sceneName = string.Empty;
    internal string _id = string.Empty;
    internal Picture? _image;

    /// <summary>Tells whether the mission is open and how far from it the player is; always open when not set.</summary>
    internal Func<UnlockProgress>? _progress;

    public string Name => _name;
    public string Description => _description;
    public string SceneName => _sceneName;
    public string Id => _id;
    public Picture? Image => _image;

    /// <summary>Read afresh at each call: progress made elsewhere (another café) shows at once.</summary>
    public UnlockProgress Progress() => _progress?.Invoke() ?? UnlockProgress.Open;
}
