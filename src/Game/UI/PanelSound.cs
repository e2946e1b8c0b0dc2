using Frame;
using LevelManagement;

/// <summary>Opens and closes the HUD's panels with their sound; a panel that is already so makes none.</summary>
public static class PanelSound
{
    public static void SetShown(SceneObject panel, bool shown)
    {
        var changes = panel.ActiveInHierarchy != shown;
        panel.SetActive(shown);
        if (changes)
        {
            SoundManager.Play(shown ? static s => s.PanelOpen : static s => s.PanelClose);
        }
    }
}
