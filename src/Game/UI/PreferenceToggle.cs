using Frame;

/// <summary>An on/off setting kept in the preferences: the button shows the state and each click flips it.</summary>
public sealed class PreferenceToggle : Component
{
    public string key = "";
    public bool fallback = true;
    public TextLabel stateText = null!;

    public bool IsOn => World.App.Preferences.GetBool(key, fallback);

    protected override void onStart() => Show();

    public void Flip()
    {
        World.App.Preferences.SetBool(key, !IsOn);
        Show();
    }

    private void Show() => stateText.Text = IsOn ? "On" : "Off";
}
