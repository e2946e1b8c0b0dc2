/*
 * Checks the order in which DrawList puts sprites and canvases, and the arithmetic between pixels,
 * viewport fractions, world units and interface scale. Sprite and Agent build the scenes, and
 * WorldOrder reduces a newly built list to object names for comparison. One longer test instead
 * keeps a single DrawList through 120 frames of changes. The mapping cases count on a new world's
 * screen being 1280x720, with ten world units from bottom to top.
 */
using System.Numerics;

namespace Frame.Tests;

public class DrawingTests
{
    private static readonly Picture Dot = new("sprites/dot.png");

    private static SceneObject Sprite(World world, string name, int order, SceneNode? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        obj.Add(new SpriteRenderer { Sprite = Dot, SortingOrder = order });
        return obj;
    }

    /// <summary>
    /// The orders -10, 0 and 10 sort the three sprites within the agent, while groupOrder places
    /// the agent as a whole. Each child's name starts with the agent's name, by which the tests
    /// find it.
    /// </summary>
    private static SceneObject Agent(World world, string name, int groupOrder)
    {
        var agent = world.CreateObject(name);
        agent.Add(new SortingGroup { SortingOrder = groupOrder });
        Sprite(world, $"{name}.shadow", -10, agent.Node);
        Sprite(world, $"{name}.body", 0, agent.Node);
        Sprite(world, $"{name}.bubble", 10, agent.Node);
        return agent;
    }

    /// <summary>
    /// Builds a new list on each call and reads only its world items, so screen canvases do not
    /// appear in the result.
    /// </summary>
    private static List<string> WorldOrder(World world)
    {
        var list = new DrawList();
        list.Build(world);
        return list.WorldItems.Select(i => i.Target.Object.Name).ToList();
    }

    [Fact]
    public void Sprites_draw_by_sorting_order_and_hidden_or_empty_ones_not_at_all()
    {
        using var world = new World(seed: 1);
        Sprite(world, "front", 5);
        Sprite(world, "back", -5);
        Sprite(world, "middle", 0);
        Sprite(world, "hidden", 1).SetActive(false);
        // This renderer has no Sprite; if it were listed, its order of 2 would show it between
        // middle and front.
        world.CreateObject("empty").Add(new SpriteRenderer { SortingOrder = 2 });

        Assert.Equal(new[] { "back", "middle", "front" }, WorldOrder(world));
    }

    [Fact]
    public void A_sorting_group_draws_its_sprites_together_at_the_groups_place()
    {
        using var world = new World(seed: 1);
        Sprite(world, "floor", -100);
        Agent(world, "buyer", 3);
        Sprite(world, "plant", 3);
        Sprite(world, "counter", 4);

        // Sorted one by one, the bubble at 10 would land after the counter at 4 and the plant at 3
        // would split the buyer. Plant and buyer tie at 3, so which of them comes first is left
        // open.
        var order = WorldOrder(world);

        Assert.Equal("floor", order[0]);
        Assert.Equal("counter", order[^1]);
        var buyer = order.FindIndex(n => n.StartsWith("buyer"));
        Assert.Equal(new[] { "buyer.shadow", "buyer.body", "buyer.bubble" }, order.GetRange(buyer, 3));
    }

    [Fact]
    public void One_list_rebuilt_over_many_frames_keeps_the_full_order_while_things_move_come_and_go()
    {
        // The changes below draw on the world's seeded random source, so a failing sequence can be
        // run again.
        using var world = new World(seed: 7);
        var random = world.Random;
        var loose = Enumerable.Range(0, 60).Select(i => Sprite(world, $"fixture{i}", random.Range(-50, 50))).ToList();
        var agents = Enumerable.Range(0, 40).Select(i => Agent(world, $"agent{i}", random.Range(-50, 50))).ToList();
        var list = new DrawList();
        for (var frame = 0; frame < 120; frame++)
        {
            // Most frames nudge a few places; some add, remove, regroup or reorder everything at once.
            foreach (var agent in agents.Where(_ => random.Range(0, 8) == 0))
            {
                // Agents whose group was taken away in an earlier round stay in the list and are
                // passed over here.
                if (agent.GetComponent<SortingGroup>() is { } group)
                {
                    group.SortingOrder += random.Range(-3, 4);
                }
            }
            // Each case comes up four times in 120 frames, the first at frames 5, 35, 65 and 95.
            // One agent is added and one removed per round, so the count returns to 40.
            switch (frame % 30)
            {
                case 5:
                    agents.Add(Agent(world, $"late{frame}", random.Range(-50, 50)));
                    break;
                case 11:
                    world.Remove(agents[0]);
                    agents.RemoveAt(0);
                    break;
                case 17:
                    agents[1].GetComponent<SortingGroup>()?.RemoveComponent();
                    break;
                case 19 when agents[2].GetComponent<SortingGroup>() is { } toggled:
                    toggled.Enabled = !toggled.Enabled;
                    break;
                case 23:
                    foreach (var fixture in loose)
                    {
                        fixture.GetComponent<SpriteRenderer>()!.SortingOrder = random.Range(-50, 50);
                    }
                    break;
            }
            world.Step(1f / 60f);

            list.Build(world);

            // Sorting the items afresh must change nothing, which holds the reused list to the
            // full order in every frame.
            Assert.Equal(list.WorldItems.Order(), list.WorldItems);
            // A lost or doubled item could still be in order, so the count is checked too: 60 + 3
            // * 40 = 180, or 183 between an addition and the next removal. Sprites count whether
            // or not their agent still has a working group.
            Assert.Equal(loose.Count + 3 * agents.Count, list.WorldItems.Count);
        }
        // The last removal from the front of the list is at frame 101 and the last ungrouping at
        // 107, so index 1 still names the agent ungrouped then. Without a group, each of its
        // sprites forms a group of its own.
        var ungrouped = agents[1].Name;
        Assert.All(list.WorldItems.Where(i => i.Target.Node.Parent?.Object.Name == ungrouped), i => Assert.Equal(i.Sequence, i.Group));
    }

    [Fact]
    public void Two_groups_at_the_same_place_do_not_interleave_their_sprites()
    {
        // Both agents tie at 7, so sorting the tied sprites by their own order alone would put
        // both shadows before either body. The agent created first is expected first.
        using var world = new World(seed: 1);
        Agent(world, "ana", 7);
        Agent(world, "budi", 7);

        var order = WorldOrder(world);

        Assert.Equal(
            new[] { "ana.shadow", "ana.body", "ana.bubble", "budi.shadow", "budi.body", "budi.bubble" },
            order);
    }

    [Fact]
    public void Screen_canvases_draw_after_the_world_by_their_own_order_and_nested_ones_with_their_parent()
    {
        using var world = new World(seed: 1);
        var hud = world.CreateObject("hud");
        hud.Add(new Canvas { SortingOrder = 10 });
        // Taken by its own order, -50 would put this canvas ahead of the menu; it gets no entry of
        // its own in the screen items.
        world.CreateObject("nested", hud.Node).Add(new Canvas { SortingOrder = -50 });
        world.CreateObject("fader").Add(new Canvas { SortingOrder = 100 });
        world.CreateObject("menu").Add(new Canvas { SortingOrder = 0 });
        // A canvas in world mode is sorted among the sprites, here at 2, just after the machine at
        // 1.
        world.CreateObject("price").Add(new Canvas { Mode = CanvasMode.World, SortingOrder = 2 });
        Sprite(world, "machine", 1);

        var list = new DrawList();
        list.Build(world);

        Assert.Equal(new[] { "machine", "price" }, list.WorldItems.Select(i => i.Target.Object.Name));
        Assert.Equal(new[] { "menu", "hud", "fader" }, list.ScreenItems.Select(i => i.Target.Object.Name));
    }

    /// <summary>
    /// With 720 pixels for ten units, one unit is 72 pixels, counted from the lower left corner.
    /// Pixel (0, 0) is thus -640 / 72 = -8.89 and -360 / 72 = -5 from the camera, and y = 396 is 36
    /// / 72 = 0.5 above it.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(640f, 720f, 0f, 5f)]
    [InlineData(0f, 0f, -8.8888889f, -5f)]
    [InlineData(1280f, 396f, 8.8888889f, 0.5f)]
    public void Screen_pixels_map_to_world_units_around_the_camera(float sx, float sy, float wx, float wy)
    {
        using var world = new World(seed: 1);
        var camera = world.MainCamera;
        // An off-centre camera makes the test fail if its position is left out of the mapping.
        camera.Position = new Vector3(2f, -1f, -10f);

        var p = camera.ScreenToWorld(new Vector3(sx, sy, 0f));

        Assert.Equal(wx + 2f, p.X, 4);
        Assert.Equal(wy - 1f, p.Y, 4);
        var back = camera.WorldToScreen(p);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    /// <summary>
    /// Fractions run from 0 to 1 over the view, so a y of 0.25 gives (0.25 - 0.5) * 10 = -2.5. The
    /// full width is 10 * 1280 / 720, about 17.78 units.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1f, 1f, 8.8888889f, 5f)]
    [InlineData(0f, 0.25f, -8.8888889f, -2.5f)]
    public void Viewport_points_map_to_world_units_and_follow_the_panned_view(float vx, float vy, float wx, float wy)
    {
        using var world = new World(seed: 1);
        var pan = world.CreateObject("CameraTarget");
        pan.Node.Position = new Vector3(-3f, 4f, 0f);
        // No step runs before the query, so the followed node's position has to count at once.
        world.MainCamera.Follow = pan.Node;

        var p = world.MainCamera.ViewportToWorld(new Vector3(vx, vy, 0f));

        Assert.Equal(wx - 3f, p.X, 4);
        Assert.Equal(wy + 4f, p.Y, 4);
    }

    [Fact]
    public void A_resized_window_keeps_ten_world_units_in_view_vertically()
    {
        using var world = new World(seed: 1);
        world.Screen.Width = 1920;
        world.Screen.Height = 1080;

        // The top edge stays 5 units above the centre, now at 108 pixels per unit, and the
        // interface grows by 1080 / 720 = 1.5.
        Assert.Equal(5f, world.MainCamera.ScreenToWorld(new Vector3(960f, 1080f, 0f)).Y, 4);
        Assert.Equal(1.5f, world.Screen.UiScale);
    }

    [Theory]
    [InlineData(1080, 1920, 1.5f)] // the column fills the width of a tall window
    [InlineData(1280, 720, 1f)] // and the height of a wide one, as the whole layout does
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(640, 480, ScreenInfo.MinUiScale)]
    public void A_canvas_laid_out_in_a_column_scales_to_the_shorter_side_and_its_widgets_follow(int width, int height, float scale)
    {
        using var world = new World(seed: 1);
        world.Screen.Width = width;
        world.Screen.Height = height;
        var canvas = world.CreateObject("Menu");
        // The column is as wide as the card, so at 1080x1920 the scale of 1080 / 720 = 1.5 makes
        // the card 1080 pixels wide, the whole window.
        canvas.Add(new Canvas { ColumnWidth = 720f });
        var card = canvas.CreateChild("Card");
        card.Add(RectBox.At(new Vector2(0.5f), Vector2.Zero, new Vector2(720f, 400f)));

        var rect = UiLayout.ScreenRect(card)!.Value;

        Assert.Equal(scale, UiLayout.PixelScale(card), 4);
        Assert.Equal(720f * scale, rect.Width, 2);
        Assert.Equal(width / 2f, rect.X + rect.Width / 2f, 2);
        Assert.Equal(height / 2f, rect.Y + rect.Height / 2f, 2);
    }
}
