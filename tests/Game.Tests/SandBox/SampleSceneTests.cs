/*
 * Builds the real practice level once per test in a 1280 by 720 window and checks walking, drawing
 * order and the goal burst in it. The constructor sets the window, builds the scene and runs one
 * frame, and Dispose drops the world. Tests then either hold a key through Hold, which steps frame
 * by frame, or place the player directly and step so that sorting and triggers catch up. Clearance
 * measures how near the feet come to the furniture.
 */
using System.Numerics;
using Frame;
using SampleGame;

/// <summary>The real practice level: the player walks round the furniture, is drawn like the café's people and in front of what stands behind, and the goal burst is big.</summary>
public sealed class SampleSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new(seed: 1);

    public SampleSceneTests()
    {
        _world.Screen.Width = 1280;
        _world.Screen.Height = 720;
        SampleLevelScene.Build(_world);
        _world.Step(Frame);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Searches the world at each use, and Single throws unless there is exactly one player.
    /// </summary>
    private PlayerMover Player => _world.FindObjectsOfType<PlayerMover>().Single();

    /// <summary>
    /// The callback runs after each step with the key down. The closing step, taken once the key is
    /// up, lets the game see the release and does not call it.
    /// </summary>
    private void Hold(Key key, float seconds, Action? eachFrame = null)
    {
        _world.Input.SetHeld(key, true);
        for (var t = 0f; t < seconds; t += Frame)
        {
            _world.Step(Frame);
            eachFrame?.Invoke();
        }
        _world.Input.SetHeld(key, false);
        _world.Step(Frame);
    }

    private static float Clearance(FloorObstacle obstacle, Vector3 feet)
    {
        var at = new Vector2(feet.X, feet.Y);
        // The distance to the obstacle's nearest point less its radius, so a negative result means
        // the feet are inside. With that point 1.0 away and a radius of 0.3 the clearance is 0.7.
        return (at - obstacle.Nearest(at)).Length() - obstacle.Radius;
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Right)]
    public void Walking_straight_at_a_table_goes_round_it_without_stepping_into_it(Key key)
    {
        var player = Player;
        // Straight below the left-hand table, or level with its chairs to the left of the next table.
        player.Node.Position = key == Key.Up ? new Vector3(-5f, -1f, 0f) : new Vector3(-4f, 1.55f, 0f);
        var closest = float.MaxValue;
        // Keeps the smallest clearance over all obstacles and all frames, so even a single frame
        // inside a table fails the test, wherever the player ends up.
        Hold(key, 2.5f, () => closest = MathF.Min(closest, player.obstacles.Min(o => Clearance(o, player.Node.Position))));

        // The feet have a radius of their own, so the clearance must not fall below it, give or
        // take 0.01 for rounding.
        Assert.True(closest >= player.footRadius - 0.01f, $"came within {closest} of an obstacle");
        // Keeping clear is not enough, because a player stuck in front of the table would do that
        // too. It must also get from y = -1 past 2.5, or from x = -4 past 0.
        if (key == Key.Up)
        {
            Assert.True(player.Node.Position.Y > 2.5f, $"stuck at {player.Node.Position}");
        }
        else
        {
            Assert.True(player.Node.Position.X > 0f, $"stuck at {player.Node.Position}");
        }
        Assert.True(player.Node.Position.Y <= player.areaMax.Y);
    }

    [Fact]
    public void The_player_is_drawn_like_the_cafes_people_and_faces_the_way_it_walks()
    {
        var visual = Player.Object.GetComponentInChildren<CharacterSprite>()!;
        var anim = visual.GetComponent<Animator>()!;
        // The player's own object carries no sprite. The drawing belongs to the CharacterSprite
        // found through its children.
        Assert.Null(Player.GetComponent<SpriteRenderer>());
        Hold(Key.Left, 0.3f);
        // Hold released the key at its end, so it is pressed again and stepped once to read the
        // animator in the middle of a walk.
        _world.Input.SetHeld(Key.Left, true);
        _world.Step(Frame);
        Assert.True(anim.GetBool(AgentAnimation.IS_MOVING));
        Assert.Equal(FacingCode.Left, anim.GetInteger(AgentAnimation.MOVE_DIRECTION));
        _world.Input.SetHeld(Key.Left, false);
        _world.Step(Frame);
        _world.Step(Frame);
        Assert.False(anim.GetBool(AgentAnimation.IS_MOVING));
    }

    [Theory]
    [InlineData(-0.5f, true)]
    [InlineData(0.5f, false)]
    public void The_player_is_in_front_of_a_table_behind_it_and_behind_one_in_front(float offsetY, bool inFront)
    {
        var table = _world.FindObjectsOfType<SpriteRenderer>().First(s => s.Object.Name == "Table");
        // The shift of 1.6 to the side stays the same in both cases, so the y offset alone
        // decides: lower on the floor means nearer the viewer and a higher sorting order.
        Player.Node.Position = table.Node.Position + new Vector3(1.6f, offsetY, 0f);
        _world.Step(Frame);
        var player = Player.GetComponent<SortingGroup>()!.SortingOrder;
        Assert.Equal(inFront, player > table.SortingOrder);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(-0.4f)]
    public void The_player_is_always_in_front_of_the_star(float offsetY)
    {
        // Unlike the table, the star must lie below the player from either side, so both signs of
        // the offset expect the same result.
        var star = _world.FindObjectsOfType<Objective>().Single().GetComponent<SpriteRenderer>()!;
        Player.Node.Position = star.Node.Position + new Vector3(0f, offsetY, 0f);
        _world.Step(Frame);
        Assert.True(Player.GetComponent<SortingGroup>()!.SortingOrder > star.SortingOrder);
    }

    [Fact]
    public void The_goal_burst_goes_off_at_once_and_spreads_wide()
    {
        var goal = _world.FindObjectsOfType<Objective>().Single();
        // The player is put on the star instead of walking there, and two frames later the burst
        // must already be playing.
        Player.Node.Position = goal.Node.Position;
        _world.Step(Frame);
        _world.Step(Frame);
        var burst = goal.Object.GetComponentInChildren<ParticleEffect>()!;
        Assert.True(burst.IsPlaying);
        for (var t = 0f; t < 0.5f; t += Frame)
        {
            _world.Step(Frame);
        }
        // Takes the particle farthest from the burst's own origin after half a second, so one
        // particle beyond 2.5 units is enough.
        var spread = burst.Particles.ToArray().Max(p => p.Position.Length());
        Assert.True(spread > 2.5f, $"spread only {spread} units");
    }
}
