using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>Build scene 0: the café's name fades in, a loading bar fills, then the main menu loads under the fading splash.</summary>
public static class SplashScene
{
    public static void Build(World world)
    {
        world.MainCamera.Follow = null;
        world.MainCamera.Position = Vector3.Zero;

        var root = UiFactory.ScreenCanvas(world, "Splash", MenuChrome.SplashSortingOrder);
        root.Add(new PersistAcrossScenes());
        UiFactory.Box(root, "Backdrop", RectBox.Fill()).Add(new Image { Color = TransitionTemplates.Curtain, Roundness = 0f });
        UiFactory.Picture(root, "Logo", RectBox.At(new Vector2(0.5f), new Vector2(0f, 110f), new Vector2(160f, 160f)), Art.Coffee);
        UiFactory.Label(root, "Title", RectBox.At(new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(900f, 100f)),
            "Corner Café", 72f, Theme.LightText, bold: true);
        UiFactory.Label(root, "Tagline", RectBox.At(new Vector2(0.5f), new Vector2(0f, -100f), new Vector2(900f, 40f)),
            "Brewing your café...", Theme.BodySize, Theme.Panel);
        var slider = UiFactory.Slider(root, "Loading", RectBox.At(new Vector2(0.5f), new Vector2(0f, -170f), new Vector2(420f, 18f)), value: 0f);
        slider.Interactable = false;

        var graphics = root.GetComponentsInChildren<Graphic>();
        foreach (var graphic in graphics)
        {
            // Clicks go to the main menu as soon as it shows under the fading splash.
            graphic.RaycastTarget = false;
            graphic.SetAlpha(0f);
        }
        var fader = root.Add(new ScreenFader { graphicsToFade = [.. graphics] });
        var splash = root.Add(new SplashScreen());
        var bar = root.Add(new LoadProgressBar { _slider = slider });
        root.Add(new SplashAutoLoad { _splash = splash, _fader = fader, _progressBar = bar });
    }
}
