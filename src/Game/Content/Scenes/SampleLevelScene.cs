using System.Numerics;
using Frame;
using SampleGame;

/// <summary>The practice level: walk the player to the star; the goal effect plays and the win screen opens.</summary>
public static class SampleLevelScene
{
    public const string PlayerTag = "Player";

    private static readonly Vector3 PlayerStart = new(-5f, -2f, 0f);
    private static readonly Vector3 GoalPosition = new(5f, 2f, 0f);

    public static void Build(World world)
    {
        world.MainCamera.Follow = null;
        world.MainCamera.Position = Vector3.Zero;

        Decorate(world);
        AddPlayer(world);
        var effects = AddGoal(world);
        world.CreateObject("GoalEffect").Add(new GoalEffect { _particleEffectXform = effects, _delay = 0.2f });
        world.CreateObject("GameManager").Add(new SampleGame.GameManager { _endTransitionTemplate = TransitionTemplates.End });
        AddHint(world);
    }

    private static void AddPlayer(World world)
    {
        var player = world.CreateObject("Player");
        player.Tag = PlayerTag;
        player.Node.Position = PlayerStart;
        player.Add(new SpriteRenderer { Sprite = Art.Person, Size = new Vector2(1.2f, 1.2f), Pivot = new Vector2(0.5f, 0.2f) });
        player.Add(new TriggerBody2D { Radius = 0.4f });
        player.Add(new PlayerMover());
        player.Add(new SpritePositionSortingOrder { isSpriteRenderer = true });
    }

    private static SceneNode AddGoal(World world)
    {
        var goal = world.CreateObject("Objective");
        goal.Node.Position = GoalPosition;
        goal.Add(new SpriteRenderer { Sprite = Art.Star, Size = new Vector2(1.2f, 1.2f) });
        goal.Add(new TriggerBody2D { Radius = 0.5f });
        goal.Add(new Objective());
        goal.Add(new SpritePositionSortingOrder { isSpriteRenderer = true, runOnce = true });

        var effects = goal.CreateChild("Confetti");
        effects.Add(new ParticleEffect { Count = 60, Speed = 4f });
        return effects.Node;
    }

    // A few tables and chairs, sorted by height, so walking behind and in front of them reads clearly.
    private static void Decorate(World world)
    {
        Vector3[] spots = [new(-2f, 1.5f, 0f), new(1f, -1f, 0f), new(3f, 3f, 0f), new(-4f, 2.5f, 0f), new(2f, -3.2f, 0f)];
        foreach (var spot in spots)
        {
            var chair = world.CreateObject("Chair");
            chair.Node.Position = spot;
            chair.Add(new SpriteRenderer { Sprite = Art.Chair, Size = new Vector2(1.1f, 1.1f), Pivot = new Vector2(0.5f, 0.2f) });
            chair.Add(new SpritePositionSortingOrder { isSpriteRenderer = true, runOnce = true });
        }
    }

    private static void AddHint(World world)
    {
        var canvas = UiFactory.ScreenCanvas(world, "Hint", 10);
        UiFactory.Label(canvas, "Text", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 40f)),
            "Walk to the star: arrow keys or WASD, or click where to go.", Theme.BodySize, Theme.LightText).Shadow = true;
    }
}
