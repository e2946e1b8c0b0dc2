using Frame;

/// <summary>The graphics quality kept in the preferences: the button shows the choice and each click steps it on.</summary>
public sealed class GraphicsQualityButton : Component
{
    public TextLabel stateText = null!;

    protected override void onStart() => Show();

    public void Cycle()
    {
        var preferences = World.App.Preferences;
        GraphicsSettings.Choose(preferences, GraphicsSettings.Next(GraphicsSettings.Chosen(preferences)));
        Show();
    }

    /// <summary>Auto also says what it picked on this machine.</summary>
    public static string Caption(Preferences preferences) => GraphicsSettings.Chosen(preferences) switch
    {
        GraphicsQuality.Fast => "Fast",
        GraphicsQuality.Smooth => "Smooth",
        _ => GraphicsSettings.Effective(preferences) == GraphicsQuality.Smooth ? "Auto: smooth" : "Auto: fast",
    };

    private void Show() => stateText.Text = Caption(World.App.Preferences);
}
