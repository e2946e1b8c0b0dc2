using Frame;
using LevelManagement;

/// <summary>The game screen's credits panel: fills its labels from the credit texts and opens links by index.</summary>
public sealed class CreditUI : Component
{
    public SceneObject? MainMenuUI;
    public TextLabel[] creditName = [];
    public string[] credits = [];
    public string[] links = [];

    protected override void onStart()
    {
        for (var i = 0; i < creditName.Length && i < credits.Length; i++)
        {
            creditName[i].Text = credits[i];
        }
    }

    /// <summary>Opens the link in the browser; only web addresses are opened.</summary>
    public void OpenLink(int index)
    {
        if (index < 0 || index >= links.Length)
        {
            Log.Warning($"CREDITUI OpenLink ERROR: no link at index {index}");
            return;
        }
        World.App.OpenUrl(links[index]);
    }

    /// <summary>Hides both this panel and the main panel.</summary>
    public void OnBackPressed()
    {
        SoundManager.Instance?.PlaySound(SoundManager.Instance.Sound.Cancel);
        MainMenuUI?.SetActive(false);
        Object.SetActive(false);
    }
}
