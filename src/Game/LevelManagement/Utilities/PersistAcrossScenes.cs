using Frame;

namespace LevelManagement;

/// <summary>Lifts its object to the root and keeps it when another scene is loaded.</summary>
public sealed class PersistAcrossScenes : Component
{
    protected override void onCreate()
    {
        Node.SetParent(null, keepWorldPosition: true);
        Object.SurvivesSceneLoad = true;
    }
}
