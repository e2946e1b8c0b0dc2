/*
 * Checks the loading bar's easing and the splash screen's fades, both spread over frames, by
 * stepping a world and reading values in between. The bar is tried on a bare object, with and
 * without a slider below it. The splash is tried once built by hand and once from the registered
 * game scenes. In both cases it must outlive the load of the main menu and be removed when its
 * fade is over.
 */
using Frame;
using LevelManagement;

public class SplashAndProgressTests
{
    [Fact]
    public void Progress_bar_closes_thirty_percent_of_the_gap_each_frame_until_within_a_hundredth()
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("Bar");
        var slider = obj.CreateChild("Slider").Add(new Slider());
        var bar = obj.Add(new LoadProgressBar());
        world.Step(0.02f);

        bar.UpdateProgress(0.5f);
        world.Step(0.02f);
        // The numbers show a target of 0.65 for a reported 0.5: 0.3 × 0.65 = 0.195, then 0.195 +
        // 0.3 × (0.65 − 0.195) = 0.3315.
        Assert.Equal(0.195f, slider.Value, 4);
        world.Step(0.02f);
        Assert.Equal(0.3315f, slider.Value, 4);

        for (var i = 0; i < 40; i++)
        {
            world.Step(0.02f);
        }
        // After twelve frames the gap is 0.65 × 0.7^12, about 0.009, and the bar stops there. It
        // therefore rests just under the target and must not move again.
        Assert.InRange(slider.Value, 0.64f, 0.65f);
        Assert.Equal(slider.Value, bar.sliderValue);
        var settled = slider.Value;
        world.Step(0.02f);
        Assert.Equal(settled, slider.Value);
    }

    [Fact]
    public void Progress_without_a_slider_is_ignored()
    {
        using var world = new World(seed: 1);
        var bar = world.CreateObject("Bar").Add(new LoadProgressBar());
        world.Step(0.02f);

        bar.UpdateProgress(0.5f);
        world.Step(0.02f);

        Assert.Equal(0f, bar.sliderValue);
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void Splash_fades_in_then_loads_the_main_menu_and_removes_itself_after_the_fade()
    {
        using var world = MenuFixture.BuildOf(3);
        world.Scenes.LoadNow(0);
        var obj = world.CreateObject("Splash");
        // Without this the object would go with its scene when the main menu loads, and its fade
        // could not finish.
        obj.Add(new PersistAcrossScenes());
        var image = obj.CreateChild("Logo").Add(new Image());
        obj.Add(new ScreenFader { graphicsToFade = [image] });
        var splash = obj.Add(new SplashScreen());
        world.Step(0.05f);
        Assert.True(image.IsFading);

        splash.FadeAndLoad();
        Step(world, 1.05f);
        Assert.Equal(1, world.Scenes.ActiveIndex);
        Assert.Equal(["MainMenu"], MenuFixture.Visible(world));
        Assert.True(obj.IsAlive);

        Step(world, 2.05f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void The_real_splash_covers_the_first_frame_and_its_name_is_gone_before_the_main_menu_shows_through()
    {
        using var world = new World(seed: 1);
        GameScenes.Register(world);
        world.Scenes.LoadNow(0);
        world.Step(1f / 60f);
        var splash = world.FindObjectsOfType<SplashScreen>().Single().Object;
        var curtain = splash.Node.Find("Backdrop")!.Object.GetComponent<Image>()!;
        // Everything except the backdrop, which has to be gone before the backdrop lets the menu
        // show.
        var content = splash.GetComponentsInChildren<Graphic>().Where(g => g != curtain).ToList();
        Assert.Equal(1f, curtain.RenderAlpha);
        Assert.Equal(1f, curtain.EffectiveColor.A);
        Assert.Equal(UiLayout.GetRect(splash), UiLayout.GetRect(curtain.Object));

        var sawMenuThrough = false;
        // The ten-second limit makes a splash that is never removed fail the test instead of
        // hanging it.
        for (var t = 0f; t < 10f && splash.IsAlive; t += 1f / 60f)
        {
            world.Step(1f / 60f);
            if (splash.IsAlive && curtain.RenderAlpha < 1f)
            {
                sawMenuThrough = true;
                Assert.All(content, g => Assert.Equal(0f, g.RenderAlpha));
            }
        }
        // Guards the check inside the loop, which would pass unnoticed if the backdrop never
        // became transparent while the splash lived.
        Assert.True(sawMenuThrough);
        Assert.False(splash.IsAlive);
        Assert.Equal(GameScenes.MainMenu, world.Scenes.ActiveName);
    }

    private static void Step(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.05f)
        {
            world.Step(0.05f);
        }
    }
}
