using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>Build scene 0: the café's name fades in, a loading bar fills, then the main menu loads under the fading splash.</summary>
public static class SplashScene
{
    public const float ContentFadeOffSeconds = 0.35f;

    // Lifted within the splash's life after the fade-off starts (its fade-on time, 2 s), content first.
    public const float CurtainLiftSeconds = 1.2f;

    public static void Build(World world)
    {
        world.MainCamera.Follow = null;
        world.MainCamera.Position = Vector3.Zero;

        var root = UiFactory.ScreenCanvas(world, "Splash", MenuChrome.SplashSortingOrder);
        root.Add(new PersistAcrossScenes());
        // Solid from the first frame, so the window never shows its bare colour before the splash.
        var backdrop = UiFactory.Box(root, "Backdrop", RectBox.Fill());
        var curtainImage = backdrop.Add(new Image { Color = TransitionTemplates.Curtain, Roundness = 0f, RaycastTarget = false });
        var curtain = backdrop.Add(new ScreenFader { graphicsToFade = [curtainImage], _fadeOffDuration = CurtainLiftSeconds });
        UiFactory.Picture(root, "Logo", RectBox.At(new Vector2(0.5f), new Vector2(0f, 110f), new Vector2(160f, 160f)), Art.Coffee);
        UiFactory.Label(root, "Title", RectBox.At(new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(900f, 100f)),
            "Corner Café", 72f, Theme.LightText, bold: true);
        UiFactory.Label(root, "Tagline", RectBox.At(new Vector2(0.5f), new Vector2(0f, -100f), new Vector2(900f, 40f)),
            "Brewing your café...", Theme.BodySize, Theme.Panel);
        var slider = UiFactory.Slider(root, "Loading", RectBox.At(new Vector2(0.5f), new Vector2(0f, -170f), new Vector2(420f, 18f)), value: 0f);
        slider.Interactable = false;

        var graphics = root.GetComponentsInChildren<Graphic>();
        graphics.Remove(curtainImage);
        foreach (var graphic in graphics)
        {
            // Clicks go to the main menu as soon as it shows under the fading splash.
            graphic.RaycastTarget = false;
            graphic.SetAlpha(0f);
        }
        // The name goes quickly, before the curtain lifts off the main menu.
        var fader = root.Add(new ScreenFader { graphicsToFade = [.. graphics], _fadeOffDuration = ContentFadeOffSeconds });
        var splash = root.Add(new SplashScreen { _curtain = curtain });
        var bar = root.Add(new LoadProgressBar { _slider = slider });
        root.Add(new SplashAutoLoad { _splash = splash, _fader = fader, _progressBar = bar });
    }
}
