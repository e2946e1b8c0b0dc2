namespace Frame;

/// <summary>A clickable widget; it fires only while clickable and shown.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public Signal OnClick { get; } = new();

    /// <summary>The image whose tint shows the normal, hover, pressed and not-clickable looks.</summary>
    public Image? TargetGraphic { get; set; }

    protected internal override void onCreate() => TargetGraphic ??= GetComponent<Image>();

    /// <summary>Presses the button as a click would; false when it is not clickable or not shown.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        var asked = World.Audio.OneShotsAsked;
        OnClick.Raise();
        if (World.Audio.OneShotsAsked == asked)
        {
            World.Ui.ClickedQuietly.Raise(this);
        }
        return true;
    }

    /// <summary>The pointer let go over the button: a click, or a refusal when it is shown but locked.</summary>
    internal void Release()
    {
        if (!Click() && !Interactable && IsActiveAndEnabled)
        {
            World.Ui.Refused.Raise(this);
        }
    }
}
