/*
 * Plays a small trigger-to-win level, and a walking player, in worlds that are stepped by hand.
 * Build wires up sound, menus, a goal, an optional goal effect and a game manager, steps once and
 * returns the pieces as a Level. A test then moves a Walker onto the goal or calls
 * CompleteObjective, steps on, and reads the outcome from the manager and from the static menu
 * instances. Those instances outlive a method call, so each test disposes its world when it ends.
 * The walking tests need only a PlayerMover, and the view test builds the whole sample scene.
 */
using System.Numerics;
using Frame;
using LevelManagement;
using SampleGame;

public class SampleLevelTests
{
    /// <summary>
    /// A win screen with no visuals, enough to tell from the menu stack that it was opened.
    /// </summary>
    private static readonly Template Win = new("Win", root => root.Add(new WinScreen()));

    /// <summary>
    /// The win screen is expected once delay and fadeOn have both passed, so 0.3 and 2 put it 2.3
    /// seconds after the goal. The fade-off time plays no part in that sum.
    /// </summary>
    private static Template EndTransition(float delay, float fadeOn) => new("End", root =>
    {
        root.Add(new PersistAcrossScenes());
        root.Add(new TransitionFader { _delay = delay, _fadeOnDuration = fadeOn, _fadeOffDuration = 1f });
    });

    private sealed record Level(World World, SceneObject Goal, ParticleEffect Effect, SampleGame.GameManager Manager);

    /// <summary>
    /// A null endTransition makes the win screen open without a wait. With withGoalEffect false the
    /// confetti still exists, but no GoalEffect refers to it.
    /// </summary>
    private static Level Build(Template? endTransition = null, bool withGoalEffect = true)
    {
        var world = new World(seed: 1);
        AudioCatalog.Register(world.Assets);
        world.Spawn(AudioCatalog.SoundManagerTemplate, Vector3.Zero);
        world.CreateObject("MenuManager").Add(new MenuManager { mainMenuTemplate = MenuFixture.Main, winScreenTemplate = Win });
        var goal = world.CreateObject("Objective");
        // Three units from the origin, while the two trigger radii add up to 0.9, so a walker
        // standing at the origin does not touch the goal.
        goal.Node.Position = new Vector3(3f, 0f, 0f);
        goal.Add(new TriggerBody2D { Radius = 0.5f });
        goal.Add(new Objective());
        var effect = goal.CreateChild("Confetti").Add(new ParticleEffect());
        if (withGoalEffect)
        {
            world.CreateObject("GoalEffect").Add(new GoalEffect { _particleEffectXform = effect.Node });
        }
        var manager = world.CreateObject("GameManager").Add(new SampleGame.GameManager { _endTransitionTemplate = endTransition });
        // One step before the level is handed out, so tests start from components that have
        // already been through a frame.
        world.Step(0.02f);
        return new Level(world, goal, effect, manager);
    }

    /// <summary>
    /// The walker stays at its default position and its tag may be null; a test moves it onto the
    /// goal itself.
    /// </summary>
    private static SceneObject Walker(World world, string? tag)
    {
        var body = world.CreateObject("Walker");
        body.Tag = tag;
        body.Add(new TriggerBody2D { Radius = 0.4f });
        return body;
    }

    /// <summary>
    /// Steps in twentieths of a second. The small tolerance absorbs float rounding in the running
    /// sum, so one second gives 20 steps and not a stray 21st that would shift the timings checked
    /// below.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            world.Step(0.05f);
        }
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Buyer", false)]
    [InlineData(null, false)]
    public void Objective_completes_only_for_the_player(string? tag, bool completes)
    {
        var level = Build();
        using var _ = level.World;
        var walker = Walker(level.World, tag);
        // A step with the walker still away from the goal, so the move that follows is an entry
        // into the trigger.
        level.World.Step(0.02f);

        walker.Node.Position = level.Goal.Node.Position;
        level.World.Step(0.02f);

        Assert.Equal(completes, level.Goal.GetComponent<Objective>()!.IsComplete);
        Assert.Equal(completes, level.Manager.IsGameOver);
    }

    [Fact]
    public void Level_ends_once_with_the_goal_effect_and_the_win_screen_after_the_end_transition()
    {
        var level = Build(EndTransition(delay: 0.3f, fadeOn: 2f));
        using var _ = level.World;
        var player = Walker(level.World, "Player");
        level.World.Step(0.05f);
        player.Node.Position = level.Goal.Node.Position;
        level.World.Step(0.05f);
        Assert.True(level.Manager.IsGameOver);

        // Leaving and entering again changes nothing.
        player.Node.Position = Vector3.Zero;
        level.World.Step(0.05f);
        player.Node.Position = level.Goal.Node.Position;
        level.World.Step(0.05f);
        // A third attempt to end the level, this time past the trigger; it must have no effect
        // either, or the menu count and the sound list below would grow.
        level.Manager.EndLevel();

        Run(level.World, 1f);
        Assert.True(level.Effect.IsPlaying);
        // Two short steps and one second have passed since the goal, 1.1 in all. This runs 1.1
        // more, to 2.2, just short of the 2.3 second transition, so the main menu must still be on
        // top. The next 0.2 seconds cross the mark.
        Run(level.World, 2.3f - 1.1f - 0.1f);
        Assert.Same(MainMenu.Instance, MenuManager.Instance!.TopMenu);
        Run(level.World, 0.2f);
        Assert.Same(WinScreen.Instance, MenuManager.Instance.TopMenu);
        // The main menu and one win screen; ending the level twice would have stacked another.
        Assert.Equal(2, MenuManager.Instance.MenuStack.Count);
        // The curtain's whoosh, the goal's sparkle a moment after the goal, the fanfare with the win screen.
        Assert.Equal(["PlayerJump", "BrakeCrate", "GameOver"], ((RecordingAudioOutput)level.World.Audio.Output).OneShots.Select(s => s.Clip.Name));
    }

    [Fact]
    public void Without_an_end_transition_the_win_screen_opens_at_once()
    {
        var level = Build();
        using var _ = level.World;

        // Completes the goal directly, so no walker or trigger contact is needed.
        level.Goal.GetComponent<Objective>()!.CompleteObjective();
        level.World.Step(0.02f);
        level.World.Step(0.02f);

        Assert.Same(WinScreen.Instance, MenuManager.Instance!.TopMenu);
    }

    [Fact]
    public void Without_a_goal_effect_the_level_never_ends()
    {
        var level = Build(withGoalEffect: false);
        using var _ = level.World;

        level.Goal.GetComponent<Objective>()!.CompleteObjective();
        // Completing the objective is not enough: the manager also needs a goal effect, and a
        // whole second without one leaves the game running.
        Run(level.World, 1f);

        Assert.False(level.Manager.IsGameOver);
        Assert.Same(MainMenu.Instance, MenuManager.Instance!.TopMenu);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        var level = Build();
        using var _ = level.World;

        var second = level.World.CreateObject("Second").Add(new SampleGame.GameManager());
        // The duplicate goes during this step, and the static instance must still be the first
        // manager.
        level.World.Step(0.02f);

        Assert.False(second.IsAlive);
        Assert.Same(level.Manager, SampleGame.GameManager.Instance);
    }

    [Theory]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    public void Player_walks_with_arrows_and_wasd(Key key, float dx, float dy)
    {
        using var world = new World(seed: 1);
        var player = world.CreateObject("Player").Add(new PlayerMover { speed = 4f });
        world.Step(0.05f);

        world.Input.SetHeld(key, true);
        // Speed 4 for a quarter of a second is exactly one unit. These numbers have exact float
        // forms, so the position can be compared without a tolerance.
        world.Step(0.25f);

        Assert.Equal(new Vector3(dx, dy, 0f), player.Node.Position);
    }

    [Fact]
    public void Player_walks_to_a_clicked_spot_and_stays_inside_the_area()
    {
        using var world = new World(seed: 1);
        var player = world.CreateObject("Player").Add(new PlayerMover { speed = 4f });
        world.Step(0.05f);

        // The click is derived from a world position through the camera, so the test does not
        // depend on the window's size or zoom.
        var target = world.MainCamera.WorldToScreen(new Vector3(2f, 1f, 0f));
        world.Input.PointerDown(target);
        // A frame passes between press and release, so the press is seen while it is held.
        world.Step(0.05f);
        world.Input.PointerUp(target);
        // The spot is about 2.24 units away, some 0.56 seconds at speed 4. The rest of the two
        // seconds shows that the player stops there.
        Run(world, 2f);
        Assert.Equal(2f, player.Node.Position.X, 4);
        Assert.Equal(1f, player.Node.Position.Y, 4);

        world.Input.SetHeld(Key.Left, true);
        // Ten seconds at speed 4 would cover 40 units, so the exact match with the left limit
        // shows the position being clamped.
        Run(world, 10f);
        Assert.Equal(player.areaMin.X, player.Node.Position.X);
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(640, 1000)]
    [InlineData(640, 1080)]
    [InlineData(1080, 1920)]
    public void The_whole_walking_area_and_the_star_stay_in_view_and_the_room_fills_the_window_at_any_shape(int width, int height)
    {
        using var world = new World(seed: 1);
        // The size is set before the scene is built, so building and the first frame both see this
        // window shape.
        world.Screen.Width = width;
        world.Screen.Height = height;
        SampleLevelScene.Build(world);
        world.Step(0.02f);

        var mover = world.FindObjectsOfType<PlayerMover>().Single();
        var star = world.FindObjectsOfType<Objective>().Single().Node.Position;
        var camera = world.MainCamera;
        // Two opposite corners stand for the whole walking rectangle.
        foreach (var point in new[] { new Vector3(mover.areaMin, 0f), new Vector3(mover.areaMax, 0f), star })
        {
            var p = camera.WorldToScreen(point);
            Assert.True(p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height, $"{point} is at {p}, off the {width}x{height} window");
        }

        // The pause button and the hint stand at the window's edges, so the room reaches every edge: no bare band.
        var tiles = world.FindObjectsOfType<SpriteRenderer>()
            .Where(r => r.Object.Node.Parent?.Name == "Room")
            .Select(r => (Min: r.Object.Node.Position - new Vector3(r.Size / 2f, 0f), Max: r.Object.Node.Position + new Vector3(r.Size / 2f, 0f)))
            .ToList();
        // Samples a 33 by 33 grid over the window. A step of 1/32 is exact in binary, so the loop
        // reaches 1 precisely and the far edges are tested too.
        for (var u = 0f; u <= 1f; u += 1f / 32f)
        {
            for (var v = 0f; v <= 1f; v += 1f / 32f)
            {
                var point = camera.ScreenToWorld(new Vector3(u * width, v * height, 0f));
                Assert.True(tiles.Any(t => point.X >= t.Min.X && point.X <= t.Max.X && point.Y >= t.Min.Y && point.Y <= t.Max.Y),
                    $"nothing drawn at {point} in the {width}x{height} window");
            }
        }

        // One strip of wall along the top edge, not rows of it stacked above the room.
        var wallRows = world.FindObjectsOfType<SpriteRenderer>().Where(r => r.Object.Name == "Wall").Select(r => r.Object.Node.Position.Y).Distinct().ToList();
        var wallRow = Assert.Single(wallRows);
        // Takes the higher of the two window edges, so it does not matter which way screen y runs.
        var viewTop = MathF.Max(camera.ScreenToWorld(Vector3.Zero).Y, camera.ScreenToWorld(new Vector3(0f, height, 0f)).Y);
        // The view must end no lower than the centre of the wall row and at most 0.51 above it,
        // which leaves no room for a bare band over the wall.
        Assert.InRange(viewTop, wallRow, wallRow + 0.51f);
    }
}
