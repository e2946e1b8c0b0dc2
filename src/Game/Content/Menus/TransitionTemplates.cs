using Frame;
using LevelManagement;

/// <summary>The fade overlays played around scene changes.</summary>
public static class TransitionTemplates
{
    public static readonly Color Curtain = Color.FromHex(0x3D2614);

    /// <summary>A short fade to the café's brown and back, when a mission starts.</summary>
    public static readonly Template Start = Overlay("StartTransition", delay: 0f, fadeOn: 0.35f, fadeOff: 0.6f);

    /// <summary>The fade before the win screen of a level.</summary>
    public static readonly Template End = Overlay("EndTransition", delay: 0.3f, fadeOn: 0.7f, fadeOff: 0.7f);

    private static Template Overlay(string name, float delay, float fadeOn, float fadeOff) => new(name, root =>
    {
        root.Add(new PersistAcrossScenes());
        root.Add(new Canvas { Mode = CanvasMode.Screen, SortingOrder = MenuChrome.TransitionSortingOrder });
        var curtain = UiFactory.Box(root, "Curtain", RectBox.Fill()).Add(new Image { Color = Curtain, Roundness = 0f });
        curtain.SetAlpha(0f);
        root.Add(new TransitionFader
        {
            _delay = delay,
            _fadeOnDuration = fadeOn,
            _fadeOffDuration = fadeOff,
            graphicsToFade = [curtain],
        });
    });
}
