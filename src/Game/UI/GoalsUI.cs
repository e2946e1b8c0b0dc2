using Frame;

/// <summary>The goals panel: a page of goal rows and a page of statistics, one shown at a time under two tabs.</summary>
public sealed class GoalsUI : Component
{
    public SceneObject panel = null!;
    public SceneObject goalsPage = null!;
    public SceneObject statisticsPage = null!;
    public Image goalsTab = null!;
    public Image statisticsTab = null!;
    public Color activeTab = Theme.ButtonAlt;
    public Color idleTab = Theme.ButtonNeutral;

    public bool ShowsStatistics => statisticsPage.ActiveSelf;

    protected override void onStart() => panel.SetActive(false);

    /// <summary>Opens the panel on its goals page.</summary>
    public void Show()
    {
        UnlockPanels.HideAll();
        ShowGoals();
        PanelSound.SetShown(panel, true);
    }

    public void Hide() => PanelSound.SetShown(panel, false);

    public void ShowGoals() => ShowPage(statistics: false);

    public void ShowStatistics() => ShowPage(statistics: true);

    private void ShowPage(bool statistics)
    {
        goalsPage.SetActive(!statistics);
        statisticsPage.SetActive(statistics);
        goalsTab.Color = statistics ? idleTab : activeTab;
        statisticsTab.Color = statistics ? activeTab : idleTab;
    }
}
