/*
 * Checks the timing of TransitionFader and ScreenFader, and that PersistAcrossScenes carries an
 * object over a scene load. Overlay builds the template that PlayTransition makes a live fader
 * from, and Run moves the world on in small fixed steps, so results are read at known moments
 * without any real waiting.
 */
using Frame;
using LevelManagement;

public class FadeTests
{
    /// <summary>
    /// The defaults need 0.3 + 2 + 2 = 4.3 seconds, the shortest life that fits the delay and both
    /// fades. The null in the graphics list must be passed over.
    /// </summary>
    private static Template Overlay(float lifetime, float fadeOn = 2f, float fadeOff = 2f, float delay = 0.3f) => new("Overlay", root =>
    {
        root.Add(new PersistAcrossScenes());
        root.Add(new Canvas());
        var image = root.CreateChild("Curtain").Add(new Image());
        root.Add(new TransitionFader
        {
            _lifetime = lifetime,
            _fadeOnDuration = fadeOn,
            _fadeOffDuration = fadeOff,
            _delay = delay,
            graphicsToFade = [image, null],
        });
    });

    private static void Run(World world, float seconds)
    {
        // Adding 0.05 again and again builds up rounding error. The small slack keeps a sum that
        // lands just under the target from causing one step too many.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            world.Step(0.05f);
        }
    }

    /// <summary>
    /// The default fades raise 0 to 4.3, the cap lowers 20 to 10, and 6 stays. In the last row the
    /// fades alone take 12 seconds, and that minimum wins over the ten-second cap.
    /// </summary>
    [Theory]
    [InlineData(20f, 2f, 2f, 0.3f, 10f)]
    [InlineData(0f, 2f, 2f, 0.3f, 4.3f)]
    [InlineData(6f, 2f, 2f, 0.3f, 6f)]
    [InlineData(1f, 6f, 6f, 0f, 12f)]
    public void Lifetime_is_clamped_between_the_fades_and_ten_seconds(float lifetime, float on, float off, float delay, float expected)
    {
        using var world = new World(seed: 1);

        var fader = TransitionFader.PlayTransition(Overlay(lifetime, on, off, delay))!;

        Assert.Equal(expected, fader.Lifetime, 4);
    }

    [Theory]
    [InlineData(20f, 10f)]
    [InlineData(0f, 4.3f)]
    public void Overlay_lives_its_lifetime_across_a_scene_load_then_removes_itself(float lifetime, float expected)
    {
        using var world = MenuFixture.BuildOf(3, withMenus: false);
        world.Scenes.LoadNow(1);
        var fader = TransitionFader.PlayTransition(Overlay(lifetime))!;
        world.Scenes.Load(2);

        // Looks 0.1 seconds before and 0.1 seconds after the expected end, so dying early fails as
        // well as dying late.
        Run(world, expected - 0.1f);
        Assert.True(fader.IsAlive);
        Run(world, 0.2f);
        Assert.False(fader.IsAlive);
    }

    [Fact]
    public void No_template_plays_nothing()
    {
        using var world = new World(seed: 1);

        Assert.Null(TransitionFader.PlayTransition(null));
        Assert.Empty(world.Objects);
    }

    [Fact]
    public void Overlay_goes_clear_then_solid_then_clear()
    {
        using var world = new World(seed: 1);
        var fader = TransitionFader.PlayTransition(Overlay(0f))!;
        var image = fader.Object.GetComponentInChildren<Image>()!;
        Assert.Equal(0f, image.RenderAlpha);

        // Delay plus fade-on, and one step to spare. With lifetime 0 there is no hold, so fading
        // off starts right away and is about half done a second later.
        Run(world, 0.3f + 2f + 0.05f);
        Assert.Equal(1f, image.RenderAlpha, 3);

        Run(world, 1f);
        Assert.InRange(image.RenderAlpha, 0.3f, 0.7f);
    }

    [Fact]
    public void At_time_scale_zero_fades_finish_in_real_time_while_waits_stand_still()
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("Fader");
        var image = obj.CreateChild("Image").Add(new Image());
        var fader = obj.Add(new ScreenFader { graphicsToFade = [image] });
        var overlay = TransitionFader.PlayTransition(Overlay(0f))!;
        // Set after the overlay has started, so its delay is still pending. Run steps over 12
        // seconds in all, far beyond the overlay's 4.3, yet it stays alive and clear because its
        // wait follows the scaled clock.
        world.Time.TimeScale = 0f;

        fader.FadeOn();
        Run(world, 2.1f);
        Assert.Equal(1f, image.RenderAlpha);

        fader.FadeOff();
        Run(world, 10f);
        Assert.Equal(0f, image.RenderAlpha);
        Assert.True(overlay.IsAlive);
        Assert.Equal(0f, overlay.Object.GetComponentInChildren<Image>()!.RenderAlpha);
    }

    [Fact]
    public void Persist_across_scenes_lifts_its_object_to_the_root_keeping_its_place()
    {
        using var world = MenuFixture.BuildOf(3, withMenus: false);
        world.Scenes.LoadNow(1);
        var parent = world.CreateObject("Parent");
        parent.Node.Position = new System.Numerics.Vector3(1f, 2f, 0f);
        var child = parent.CreateChild("Kept");
        child.Node.LocalPosition = new System.Numerics.Vector3(1f, 0f, 0f);
        child.Add(new PersistAcrossScenes());

        world.Scenes.LoadNow(2);

        Assert.True(child.IsAlive);
        Assert.Null(child.Node.Parent);
        // Parent at (1, 2, 0) plus local offset (1, 0, 0). Had the local position been kept on
        // leaving the parent, this would be (1, 0, 0).
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 0f), child.Node.Position);
        Assert.False(parent.IsAlive);
    }
}
