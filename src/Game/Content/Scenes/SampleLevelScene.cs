using System.Numerics;
using Frame;
using SampleGame;

/// <summary>The practice level: walk the player to the star; the goal effect plays and the win screen opens.</summary>
public static class SampleLevelScene
{
    public const string PlayerTag = "Player";
    public const string Instruction = "Walk to the star: arrow keys, WASD or click";

    private static readonly Vector3 PlayerStart = new(-5f, -2f, 0f);
    private static readonly Vector3 GoalPosition = new(5f, 2f, 0f);

    // The play area is about 19 by 10 units under the back wall. The view's top edge stays on the wall's, and the
    // floor runs on past the play area's sides and below it, down to what a window twice as tall as wide shows, so
    // a wide or a tall window shows the room and no bare band, and the pause button and the hint stand on it.
    private const int HalfColumns = 9;
    private const int DrawnHalfColumns = 13;
    private const int WallRow = 4;
    private const float WallTop = WallRow + 0.5f;
    private const int LowestFloorRow = (int)(WallTop - 4f * (HalfColumns + 0.5f)) - 1;

    public static void Build(World world)
    {
        world.MainCamera.Follow = null;
        world.MainCamera.Position = Vector3.Zero;
        world.MainCamera.OrthographicSize = 5f;
        // Shown only past the floor's sides, in a window far wider than it is tall.
        world.MainCamera.Background = CafeLooks.Corner.Frame;

        AddRoom(world);
        // A narrow window widens the view until the whole play area, the star included, is in it.
        world.CreateObject("ViewFit").Add(new WidthFit { halfWidth = HalfColumns + 0.5f, leastOrthographicSize = 5f, topEdge = WallTop });
        var obstacles = Decorate(world);
        AddPlayer(world, obstacles);
        var effects = AddGoal(world);
        // At once: the burst must be seen before the end fade covers the room.
        world.CreateObject("GoalEffect").Add(new GoalEffect { _particleEffectXform = effects, _delay = 0f });
        world.CreateObject("GameManager").Add(new SampleGame.GameManager { _endTransitionTemplate = TransitionTemplates.End });
        AddHint(world);
    }

    /// <summary>The star lies on the floor: under the player and the furniture wherever they stand.</summary>
    public const int GoalSortingOrder = -40;

    // Drawn like the café's customers, sorted by the feet like everything standing on the floor.
    private static void AddPlayer(World world, List<FloorObstacle> obstacles)
    {
        var player = world.CreateObject("Player");
        player.Tag = PlayerTag;
        player.Node.Position = PlayerStart;
        player.Add(new TriggerBody2D { Radius = 0.4f });
        // The feet stay on the floor, below the back wall.
        var mover = player.Add(new PlayerMover { obstacles = obstacles, areaMax = new Vector2(8f, WallRow - 0.6f) });
        CharacterVisual.Add(player, CharacterSheet.Buyers, look: 0).Add(new PlayerAnimation { mover = mover });
    }

    private static SceneNode AddGoal(World world)
    {
        var goal = world.CreateObject("Objective");
        goal.Node.Position = GoalPosition;
        goal.Add(new SpriteRenderer { Sprite = Art.Star, Size = new Vector2(1.6f, 1.6f), SortingOrder = GoalSortingOrder });
        goal.Add(new TriggerBody2D { Radius = 0.5f });
        goal.Add(new Objective());

        // Big enough to fill a good part of the room before the fade.
        var effects = goal.CreateChild("Confetti");
        effects.Add(new ParticleEffect { Count = 140, Speed = 7f, ParticleSize = 0.28f, Lifetime = 1.8f });
        return effects.Node;
    }

    // The shop's own floor and wall tiles, one unit each, centred on whole units.
    private static void AddRoom(World world)
    {
        var room = world.CreateObject("Room");
        for (var x = -DrawnHalfColumns; x <= DrawnHalfColumns; x++)
        {
            for (var y = LowestFloorRow; y < WallRow; y++)
            {
                Place(room, "Floor", Art.FloorWood, new Vector3(x, y, 0f), 1f, SortingOrders.Ground);
            }
            Place(room, "Wall", x % 3 == 0 ? Art.WallWindow : Art.Wall, new Vector3(x, WallRow, 0f), 1f, SortingOrders.Wall);
        }
    }

    /// <summary>Floor room each piece takes, in units from where it stands.</summary>
    public const float TableRadius = 0.4f;
    public const float PlantRadius = 0.35f;

    /// <summary>From a table's middle to where its chairs stand.</summary>
    public const float ChairReach = 0.8f;

    // Tables with their chairs and a few plants, sorted by height, so walking behind and in front of them reads clearly;
    // returns the floor they take, for the player to walk round.
    private static List<FloorObstacle> Decorate(World world)
    {
        var obstacles = new List<FloorObstacle>();
        var furniture = world.CreateObject("Furniture");
        Vector3[] tables = [new(-2f, 1.5f, 0f), new(1.5f, -1.5f, 0f), new(-5f, 1.8f, 0f), new(4.5f, -3.2f, 0f)];
        foreach (var spot in tables)
        {
            Stand(furniture, "Table", Art.Table, spot, 1f);
            Stand(furniture, "Chair", Art.SeatChair, spot + new Vector3(-ChairReach, 0.1f, 0f), 0.8f);
            // The right-hand chair faces the table too.
            Stand(furniture, "Chair", Art.SeatChair, spot + new Vector3(ChairReach, 0.1f, 0f), 0.8f).FlipX = true;
            // One capsule from chair to chair: no pocket between the pieces to get caught in.
            var at = new Vector2(spot.X, spot.Y + 0.05f);
            obstacles.Add(new FloorObstacle(at - new Vector2(ChairReach, 0f), at + new Vector2(ChairReach, 0f), TableRadius));
        }
        Vector3[] plants = [new(-8.2f, 2.9f, 0f), new(8.2f, 2.9f, 0f), new(-8.2f, -4.2f, 0f), new(8.2f, -4.2f, 0f), new(1f, 3f, 0f)];
        foreach (var spot in plants)
        {
            Stand(furniture, "Plant", Art.Plant, spot, 0.9f);
            obstacles.Add(FloorObstacle.Circle(new Vector2(spot.X, spot.Y), PlantRadius));
        }
        return obstacles;
    }

    private static SpriteRenderer Stand(SceneObject parent, string name, Picture picture, Vector3 position, float size)
    {
        var item = Place(parent, name, picture, position, size, SortingOrders.Furniture);
        var sprite = item.GetComponent<SpriteRenderer>()!;
        // Placed by their feet, like the player, so the height sort compares where each stands.
        sprite.Pivot = new Vector2(0.5f, 0.2f);
        item.Add(new SpritePositionSortingOrder { isSpriteRenderer = true, runOnce = true });
        return sprite;
    }

    private static SceneObject Place(SceneObject parent, string name, Picture picture, Vector3 position, float size, int order)
    {
        var tile = parent.CreateChild(name);
        tile.Node.Position = position;
        tile.Add(new SpriteRenderer { Sprite = picture, Size = new Vector2(size, size), SortingOrder = order });
        return tile;
    }

    private static void AddHint(World world)
    {
        var canvas = UiFactory.ScreenCanvas(world, "Hint", 10);
        var panel = UiFactory.Panel(canvas, "HintPanel", RectBox.At(new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(640f, 60f)), Theme.Panel.WithAlpha(0.95f));
        UiFactory.Label(panel, "Text", RectBox.Fill(8f), Instruction, Theme.BodySize, bold: true);
    }
}
