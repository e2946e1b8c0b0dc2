using Frame;

/// <summary>
/// An on/off setting kept in the preferences: the button shows the state and each click flips it. On is a filled
/// button, Off an empty one with dark text, so the two read apart at a glance and without telling colours apart.
/// </summary>
public sealed class PreferenceToggle : Component
{
    public string key = "";
    public bool fallback = true;
    public TextLabel stateText = null!;
    public Image background = null!;

    public bool IsOn => World.App.Preferences.GetBool(key, fallback);

    protected override void onStart() => Show();

    public void Flip()
    {
        World.App.Preferences.SetBool(key, !IsOn);
        Show();
    }

    private void Show()
    {
        var on = IsOn;
        stateText.Text = on ? "On" : "Off";
        stateText.Color = on ? Theme.LightText : Theme.Text;
        stateText.Shadow = on;
        background.Color = on ? Theme.Button : Theme.Card;
    }
}
