using System.Numerics;
using Frame;
using LevelManagement;
using LevelManagement.Data;

/// <summary>
/// A café's shop, in its look and with its content: services, the backdrop, the starting seats and machine group, the cashiers' spawn area and two
/// spawners with their paths. Plots and the game-screen HUD go under the empty "Plots" and "Hud" anchors.
/// </summary>
public static class ShopScene
{
    public const string Name = "Shop";
    public const string PlotsAnchor = "Plots";
    public const string HudAnchor = "Hud";

    private const float OffStageMargin = 0.6f;

    /// <summary>Width of the money label in the middle of the top edge, in canvas units.</summary>
    public const float MoneyPanelWidth = 260f;

    /// <summary>The first café's shop.</summary>
    public static void Build(World world) => Build(world, Cafes.First);

    public static void Build(World world, Cafe cafe)
    {
        world.MainCamera.Position = Vector3.Zero;
        world.MainCamera.OrthographicSize = 5f;
        world.MainCamera.Background = cafe.Look.Frame;
        // The assets still hold whatever the last café run in this world left in them; the save is loaded over a clean start.
        cafe.Content.RestoreAuthoredState();
        cafe.Content.RegisterAssets(world.Assets);
        AudioCatalog.Register(world.Assets);
        world.Build(() =>
        {
            AddServices(world, cafe);
            ShopBackdrop.Add(world, cafe.Look);
            AddStartingShop(world, cafe.Content);
            AddSpawner(world, "SpawnerLeft", cafe.Content.Products[0], fromLeft: true);
            AddSpawner(world, "SpawnerRight", cafe.Content.Products[0], fromLeft: false);
            ShopBuildings.Add(world, world.CreateObject(PlotsAnchor).Node, cafe.Content);
            var menu = ShopHud.Build(world, world.CreateObject(HudAnchor).Node, cafe.Content.Upgrades);
            ShopCameraRig.Add(world);
            var hint = FirstRunHintWidgets.Build(world);
            hint.upgradesButton = menu.Object.Node.Parent?.Find(ShopHud.ShopButtonName)?.Object;
            menu.GetComponentInParent<LevelKeyboardScope>()!.overlays.Add(hint.Object);
            PlayerNoticeWidgets.Build(world);
        });
    }

    // The data manager comes first: the others look it up in their onCreate.
    private static void AddServices(World world, Cafe cafe)
    {
        world.CreateObject("DataManager").Add(new DataManager { cafe = cafe });
        world.CreateObject("GameManager").Add(new GameManager());
        world.CreateObject("MoneyManager").Add(new MoneyManager());
        world.CreateObject("AutoSave").Add(new AutoSave());
        world.CreateObject("ReservationManager").Add(new ReservationManager());
        world.CreateObject("OrderManager").Add(new OrderManager());
        world.CreateObject("EarningsMeter").Add(new EarningsMeter());
        world.CreateObject("IncomeMeter").Add(new IncomeMeter());
        world.CreateObject("GoalManager").Add(new GoalManager());
        world.Spawn(AudioCatalog.SoundManagerTemplate, Vector3.Zero);
        world.Spawn(AudioCatalog.MusicManagerTemplate, Vector3.Zero);

        var spawnArea = world.CreateObject("CashierSpawn");
        spawnArea.Node.Position = ShopLayout.CashierSpawn;
        world.CreateObject("CashierManager").Add(new CashierManager
        {
            cashierAITemplate = CashierTemplate.Cashier,
            spawnPos = spawnArea.Node,
        });

        AddMoneyLabel(world);
        AddSign(world, cafe);
    }

    /// <summary>A wooden board on the front wall between the door and the window left of it.</summary>
    private static void AddSign(World world, Cafe cafe)
    {
        var canvas = UiFactory.WorldCanvas(world, "ShopSign", world.CreateObject("Sign").Node,
            new Vector3(ShopLayout.EntranceX - 2f, ShopLayout.FrontWallY + 0.05f, 0f), new Vector2(250f, 56f), SortingOrders.Furniture - 1);
        UiFactory.Box(canvas, "Board", RectBox.Fill()).Add(new Image { Color = cafe.Look.SignBoard, Outline = Theme.PanelOutline, Roundness = 0.3f, RaycastTarget = false });
        var text = UiFactory.Label(canvas, "Text", RectBox.Fill(6f), ShopSign.Title(null, cafe), Theme.WorldTitleSize, cafe.Look.SignText, bold: true);
        text.Shadow = true;
        canvas.Add(new ShopSign { signText = text, cafe = cafe });
    }

    private static void AddMoneyLabel(World world)
    {
        // Over the HUD's dimmed panels (100), which all stay below it, so the money shows while shopping.
        var canvas = UiFactory.ScreenCanvas(world, "MoneyCanvas", sortingOrder: 110);
        var panel = UiFactory.Panel(canvas, "MoneyPanel",
            RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, MoneyPanelHeight / 2f - MoneyPanelBottom), new Vector2(MoneyPanelWidth, MoneyPanelHeight)));
        UiFactory.Picture(panel, "Coin", RectBox.At(new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f)), Art.Coin);
        // The money over the income a second, in the one panel: either side of it the top edge is taken.
        var label = UiFactory.Label(panel, "Money", TextColumn(0f, MoneyPanelHeight - IncomeLineHeight), "0", MoneyTextSize, bold: true);
        var income = UiFactory.Label(panel, "Income", TextColumn(MoneyPanelHeight - IncomeLineHeight - 2f, IncomeLineHeight), "", Theme.SmallSize, IncomeColor, bold: true);
        panel.Add(new MoneyUI { moneyText = label });
        panel.Add(new IncomeUI { incomeText = income });
        // The rising amounts belong to the café: under the HUD's panels (100), over the first-run hint (90).
        var risingAmounts = UiFactory.ScreenCanvas(world, "RisingAmounts", sortingOrder: RisingAmountsSortingOrder);
        canvas.Add(new MoneyFeedback { counter = panel.GetComponent<RectBox>()!, counterText = label, canvas = risingAmounts });
    }

    private const float MoneyPanelHeight = 60f;
    private const int RisingAmountsSortingOrder = 95;

    /// <summary>Canvas units from the top edge to the money panel's lower edge: the panels open below it.</summary>
    public const float MoneyPanelBottom = 10f + MoneyPanelHeight;
    private const float IncomeLineHeight = 22f;
    private const float MoneyTextSize = 34f;

    /// <summary>The green of money coming in.</summary>
    private static readonly Color IncomeColor = Color.FromHex(0x2E7D32);

    /// <summary>A line of the money panel right of the coin, <paramref name="top"/> units under the panel's top edge.</summary>
    private static RectBox TextColumn(float top, float height) => new()
    {
        AnchorMin = new Vector2(0f, 1f),
        AnchorMax = Vector2.One,
        Pivot = new Vector2(0.5f, 1f),
        AnchoredPosition = new Vector2(26f, -top),
        SizeDelta = new Vector2(-60f, height),
    };

    /// <summary>What a new shop has without buying anything: its first machine group and two tables.</summary>
    private static void AddStartingShop(World world, CafeAssets content)
    {
        world.Spawn(content.Machines[0].buildingTemplates!, ShopLayout.MachineSlots[0]);
        foreach (var seat in content.Reservations.Take(CafeAssets.StartingSeats))
        {
            var template = seat.reservationTransform!;
            world.Spawn(template, template.Position);
        }
    }

    /// <summary>A spawner off screen on the sidewalk: in through one half of the entrance, out through the other.</summary>
    private static void AddSpawner(World world, string name, ResourceTypeSO firstProduct, bool fromLeft)
    {
        var side = fromLeft ? -1f : 1f;
        var lane = fromLeft ? ShopLayout.LeftLaneY : ShopLayout.RightLaneY;
        var inside = ShopLayout.InsideEntrance;
        var door = ShopLayout.Entrance;
        // Past the drawn street, so walkers never pop in or out inside the panned view.
        var offStage = ShopBackdrop.Max.X + OffStageMargin;
        SpawnerPaths.Add(world, name, new Vector3(side * offStage, lane, 0f), BuyerTemplates.Crowd(firstProduct),
            store: [new(side * 0.35f, lane, 0f), door + new Vector3(side * 0.2f, 0f, 0f), inside],
            home: [new(0f, lane, 0f)],
            storeToHome: [inside, door - new Vector3(side * 0.2f, 0f, 0f), new(-side * 0.35f, lane, 0f)],
            end: new Vector3(-side * (offStage + 0.1f), lane, 0f));
    }
}
