using System.Numerics;
using Frame;

/// <summary>
/// The shop's clickable things never overlap, whatever is built, in the world and on every window shape; cashiers
/// never stand behind them; every control can be reached and reads at a readable size.
/// </summary>
/// <remarks>
/// Each plot shows its tile until it is bought and its machine group's buttons (or nothing, for a seat) after,
/// and a place's buttons never move with what else is built; so the rectangles of one build-out are those of
/// each place in its own state, and every combination is checked from the two states of every place.
/// </remarks>
public sealed class ClickableLayoutTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 CashierHalfWidth = new(0.45f, 0f);

    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    /// <summary>A clickable thing of the world: where it stands, whose it is, and whether that owner is built.</summary>
    private sealed record Clickable(string Name, object? Owner, bool Built, RectF Rect);

    [Fact]
    public void No_two_clickable_things_overlap_in_any_build_out()
    {
        var all = BuildEveryPlace();
        var owners = all.Where(c => c.Owner is not null).Select(c => c.Owner!).Distinct().ToList();
        var overlaps = new HashSet<string>();
        for (var mask = 0; mask < 1 << owners.Count; mask++)
        {
            var built = owners.Where((_, i) => (mask & (1 << i)) != 0).ToHashSet();
            var shown = all.Where(c => c.Owner is null || c.Built == built.Contains(c.Owner)).ToList();
            for (var i = 0; i < shown.Count; i++)
            {
                for (var j = i + 1; j < shown.Count; j++)
                {
                    if (shown[i].Rect.Overlaps(shown[j].Rect))
                    {
                        overlaps.Add($"{shown[i].Name} {shown[i].Rect} and {shown[j].Name} {shown[j].Rect}");
                    }
                }
            }
        }
        Assert.True(owners.Count >= 8, "the plots of the shop were not found");
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    [Fact]
    public void An_open_plot_or_group_panel_stands_by_its_own_place_and_leaves_every_other_machine_group_s_controls_clear()
    {
        // A group's controls are pressed again and again, so no panel may hide them; the tiles of plots under a
        // panel wait until it closes. A panel moved off them still opens beside what opened it.
        var panels = new List<(string Name, object? Owner, RectF Rect)>();
        void TakePanels(IEnumerable<SceneObject> shown) => panels.AddRange(shown.Select(p => ($"{Owner(p)}/{p.Name}", Owner(p), UiLayout.WorldRect(p)!.Value)));
        var all = BuildEveryPlace(() => TakePanels(World.FindObjectsOfType<Plot>().Select(p => p.unlockUI)));
        TakePanels(World.FindObjectsOfType<BuildingUI>().Select(g => g.statsUI));
        // The first group's controls were there before any purchase, and belong to no plot: nor does its panel.
        var groupControls = all.Where(c => c.Built || c.Owner is null).ToList();
        var owners = all.Select(c => c.Owner).ToHashSet();
        panels = panels.Select(p => owners.Contains(p.Owner) ? p : p with { Owner = null }).ToList();

        var covered = panels.SelectMany(p => groupControls.Where(c => c.Owner != p.Owner && c.Rect.Overlaps(p.Rect)).Select(c => $"{p.Name} {p.Rect} covers {c.Name} {c.Rect}")).ToList();
        // Each panel is opened by its tile (a plot's) or by its controls (a group's), which are shown with it.
        var away = panels.Where(p => !all.Any(c => c.Owner == p.Owner && c.Rect.Min.X < p.Rect.Max.X && p.Rect.Min.X < c.Rect.Max.X))
            .Select(p => $"{p.Name} {p.Rect} stands beside none of its own place's buttons").ToList();
        Assert.True(panels.Count >= 8, "the panels of the shop were not found");
        Assert.True(covered.Count == 0 && away.Count == 0, string.Join("\n", covered.Concat(away)));
    }

    [Fact]
    public void Cashiers_working_a_machine_or_just_spawned_stand_clear_of_every_clickable_thing()
    {
        var all = BuildEveryPlace();
        var spots = World.FindObjectsOfType<Building>()
            .Select(b => (Name: "machine spot of " + b.Object.Node.Parent!.Name, Owner: (object?)b.Object.Node.Parent!.Object.GetComponent<BuildingTypeHolder>()!.buildingType, Feet: Flat(b.waitressTransform!.Position)))
            .ToList();
        var manager = CashierManager.Instance!;
        for (var i = 0; i < 200; i++)
        {
            spots.Add(("spawn point", null, Flat(manager.GetRandomSpawnPosition())));
        }

        var hidden = new HashSet<string>();
        foreach (var (name, owner, feet) in spots)
        {
            var body = new RectF(feet.X - CashierHalfWidth.X, feet.Y, 2f * CashierHalfWidth.X, CharacterVisual.Height);
            // A machine's spot exists once it is built, when its own plot is gone.
            var shown = all.Where(c => owner is null || c.Owner != owner || c.Built);
            hidden.UnionWith(shown.Where(c => c.Rect.Overlaps(body)).Select(c => $"a cashier at the {name} {feet} is behind {c.Name} {c.Rect}"));
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    [Fact]
    public void Cashiers_spawned_together_stand_apart()
    {
        ShopScene.Build(World);
        Run(0.1f);
        CashierManager.Instance!.SpawnCashiers(3);
        Run(Frame);

        var feet = World.FindObjectsOfType<CashierAI>().Select(c => Flat(c.Node.Position)).ToList();
        Assert.Equal(4, feet.Count);
        var closest = feet.SelectMany((a, i) => feet.Skip(i + 1).Select(b => Vector2.Distance(a, b))).Min();
        // Four bodies fit in the spawn area side by side; random draws alone stack two of them most of the time.
        Assert.True(closest >= 1.5f * CashierHalfWidth.X, $"two cashiers spawned {closest:0.00} apart");
    }

    [Theory]
    [MemberData(nameof(WindowShapes.UsualAndLarge), MemberType = typeof(WindowShapes))]
    public void On_every_window_shape_the_bar_is_on_screen_clear_of_the_world_and_every_text_reads(int width, int height)
    {
        var world = BuildEveryPlace();
        // The in-level menu's pause button, which the menu stack shows over the shop.
        World.Spawn(GameMenuTemplate.Template, Vector3.Zero);
        World.Screen.Width = width;
        World.Screen.Height = height;
        Run(Frame);

        var problems = new List<string>();
        var screen = new RectF(0f, 0f, width, height);
        var bar = World.FindObjectsOfType<Button>()
            .Where(b => b.Object.ActiveInHierarchy && UiLayout.CanvasOf(b.Object) is { Mode: CanvasMode.Screen })
            .Select(b => (b.Object.Name, Rect: UiLayout.ScreenRect(b.Object)!.Value))
            .ToList();
        Assert.NotEmpty(bar);
        problems.AddRange(bar.Where(b => !Inside(b.Rect, screen)).Select(b => $"{b.Name} {b.Rect} is off the {width}x{height} screen"));
        for (var i = 0; i < bar.Count; i++)
        {
            problems.AddRange(bar.Skip(i + 1).Where(b => b.Rect.Overlaps(bar[i].Rect)).Select(b => $"{bar[i].Name} overlaps {b.Name}"));
        }

        var camera = World.MainCamera;
        foreach (var thing in world)
        {
            var min = camera.WorldToScreen(new Vector3(thing.Rect.Min, 0f));
            var max = camera.WorldToScreen(new Vector3(thing.Rect.Max, 0f));
            var onScreen = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            problems.AddRange(bar.Where(b => b.Rect.Overlaps(onScreen)).Select(b => $"{b.Name} {b.Rect} covers {thing.Name} {onScreen}"));
            if (!Inside(thing.Rect, new RectF(ShopBackdrop.Min.X, ShopBackdrop.Min.Y, ShopBackdrop.Max.X - ShopBackdrop.Min.X, ShopBackdrop.Max.Y - ShopBackdrop.Min.Y)))
            {
                problems.Add($"{thing.Name} {thing.Rect} stands past the backdrop, out of the pan's reach");
            }
        }

        foreach (var label in World.FindObjectsOfType<TextLabel>().Where(l => l.Object.ActiveInHierarchy && l.Text.Length > 0))
        {
            var pixels = label.FontSize * UiLayout.PixelScale(label.Object);
            if (pixels < ShopViewFit.ReadableTextPixels - 0.5f)
            {
                problems.Add($"\"{label.Text}\" is {pixels:0.0} px high");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Theory]
    [MemberData(nameof(WindowShapes.UsualAndLarge), MemberType = typeof(WindowShapes))]
    public void Every_game_screen_panel_fits_under_the_money_leaves_the_pause_button_clear_and_its_own_buttons_apart(int width, int height)
    {
        ShopScene.Build(World);
        World.Spawn(GameMenuTemplate.Template, Vector3.Zero);
        World.Screen.Width = width;
        World.Screen.Height = height;
        Run(0.2f);
        var panels = World.FindObjectsOfType<LevelKeyboardScope>().Single().panels.Select(p => p.Root).ToList();
        var pause = UiLayout.ScreenRect(World.FindObjectsOfType<Button>().Single(b => b.Object.Name == "Pause").Object)!.Value;
        var money = UiLayout.ScreenRect(World.FindObjectsOfType<RectBox>().Single(b => b.Object.Name == "MoneyPanel").Object)!.Value;
        // Screen rectangles count up from the bottom edge.
        var belowMoney = new RectF(0f, 0f, width, money.Min.Y);

        var problems = new List<string>();
        foreach (var panel in panels)
        {
            panel.SetActive(true);
            Run(Frame);
            // The card is the panel's first child that is no dimmer: every panel keeps the pause button working over its dimmer.
            var card = panel.Node.Children.Select(c => c.Object).First(c => c.Name is "Card" or "Panel");
            var cardRect = UiLayout.ScreenRect(card)!.Value;
            if (cardRect.Overlaps(pause))
            {
                problems.Add($"{panel.Name}'s card {cardRect} runs under the pause button {pause}");
            }
            if (!Inside(cardRect, belowMoney))
            {
                problems.Add($"{panel.Name}'s card {cardRect} is not inside the {width}x{height} window under the money {money}");
            }
            if (Vector2.Distance(cardRect.Center, belowMoney.Center) > 0.02f * height)
            {
                problems.Add($"{panel.Name}'s card {cardRect} is off the middle of the window under the money {belowMoney}");
            }
            var parts = card.GetComponentsInChildren<RectBox>().Where(b => b.Object.ActiveInHierarchy && b.Object != card)
                .Select(b => (b.Object.Name, Rect: UiLayout.ScreenRect(b.Object)!.Value));
            problems.AddRange(parts.Where(p => !Inside(p.Rect, cardRect)).Select(p => $"{panel.Name}: {p.Name} {p.Rect} sticks out of the card {cardRect}"));
            var buttons = card.GetComponentsInChildren<Button>().Where(b => b.Object.ActiveInHierarchy).Select(b => (b.Object.Name, Rect: UiLayout.ScreenRect(b.Object)!.Value)).ToList();
            for (var i = 0; i < buttons.Count; i++)
            {
                problems.AddRange(buttons.Skip(i + 1).Where(b => b.Rect.Overlaps(buttons[i].Rect)).Select(b => $"{panel.Name}: {buttons[i].Name} overlaps {b.Name}"));
            }
            panel.SetActive(false);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Builds the shop, takes every world clickable of each plot (and calls <paramref name="beforePurchases"/>), buys
    /// everything and takes every world clickable again; the owner of a plot's tile and of the group it turns into is the same.
    /// </summary>
    private List<Clickable> BuildEveryPlace(Action? beforePurchases = null)
    {
        ShopScene.Build(World);
        Run(0.2f);
        var before = WorldClickables(built: false);
        beforePurchases?.Invoke();
        var plotOwners = World.FindObjectsOfType<BuildingBase>().Select(p => (object)p.building)
            .Concat(World.FindObjectsOfType<ReservationBase>().Select(p => p.reservationSO)).ToHashSet();
        ShopPurchases.BuyEveryPlot(World);
        Run(2f);
        Assert.Empty(World.FindObjectsOfType<BuildingBase>());
        Assert.Empty(World.FindObjectsOfType<ReservationBase>());
        var after = WorldClickables(built: true).Where(c => plotOwners.Contains(c.Owner!));
        // What stood before any purchase and was no plot's (the first machine group) is there in every build-out.
        return before.Select(c => plotOwners.Contains(c.Owner!) ? c : c with { Owner = null }).Concat(after).ToList();
    }

    private List<Clickable> WorldClickables(bool built) => World.FindObjectsOfType<Button>()
        .Where(b => b.Object.ActiveInHierarchy && UiLayout.CanvasOf(b.Object) is { Mode: CanvasMode.World })
        .Select(b => new Clickable(
            $"{Owner(b.Object)?.ToString() ?? "?"}/{b.Object.Name}",
            Owner(b.Object),
            built,
            UiLayout.WorldRect(b.Object)!.Value))
        .ToList();

    private static object? Owner(SceneObject obj) =>
        (object?)obj.GetComponentInParent<ReservationBase>()?.reservationSO ?? obj.GetComponentInParent<BuildingTypeHolder>()?.buildingType;

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool Inside(RectF inner, RectF outer) =>
        MathF.Min(inner.Min.X, inner.Max.X) >= outer.Min.X - 0.5f && MathF.Max(inner.Min.X, inner.Max.X) <= outer.Max.X + 0.5f
        && MathF.Min(inner.Min.Y, inner.Max.Y) >= outer.Min.Y - 0.5f && MathF.Max(inner.Min.Y, inner.Max.Y) <= outer.Max.Y + 0.5f;
}
