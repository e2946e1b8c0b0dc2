/*
 * Gives the service-loop tests a world with the shop's services running and helpers to furnish it.
 * The constructor creates a product, a machine type that makes it and the four services. Tests
 * then call the Add methods inside World.Build, and each of the seat, machine and cashier helpers
 * spawns from a template and records the result in its list. Run advances time in fixed frames of
 * Dt, and disposing the scene disposes its world.
 */
using System.Numerics;
using Frame;

/// <summary>
/// A small shop for the service-loop tests, built from the game's own templates over content of its own
/// (so no test changes the café's shared assets): services, seats, machines, cashiers and a spawner.
/// </summary>
public sealed class LoopScene : IDisposable
{
    public const float Dt = 1f / 60f;
    /// <summary>
    /// Static, so the count carries on from one scene to the next instead of starting over. It is
    /// raised before use, so the first id given out is 90001.
    /// </summary>
    private static int s_nextId = 90_000;

    public LoopScene(int seed = 1, float productionTimer = 2f)
    {
        World = new World(seed);
        Product = new ResourceTypeSO { InstanceID = ++s_nextId, resourceName = "TestBrew", sprite = Art.Coffee, baseSellPrice = 6, sellPrice = 6 };
        // Set in a second step because the template is made from the finished product object.
        Product.resourceTemplate = ProductTemplates.For(Product);
        MachineType = new BuildingTypeSO
        {
            InstanceID = ++s_nextId,
            buildingID = "TestMachine",
            hasResourceGeneratorData = true,
            resourceGeneratorData = new ResourceGeneratorData
            {
                resourceID = "TestMachine",
                productionTimer = productionTimer,
                defaultProductionTimer = productionTimer,
                resourceType = Product,
                maxLevel = 100,
            },
        };
        // Build has run the callback by the time it returns: the service properties are filled in
        // here and Game is used straight afterwards.
        World.Build(() =>
        {
            Orders = World.CreateObject("OrderManager").Add(new OrderManager());
            Registry = World.CreateObject("ReservationManager").Add(new ReservationManager());
            Money = World.CreateObject("MoneyManager").Add(new MoneyManager());
            Game = World.CreateObject("GameManager").Add(new GameManager());
        });
        Game.resourceTypeList.Add(Product);
    }

    public World World { get; }
    public ResourceTypeSO Product { get; }
    public BuildingTypeSO MachineType { get; }
    /// <summary>
    /// Filled in by the constructor's Build callback, which the compiler cannot follow, hence the
    /// null! that quiets its null check.
    /// </summary>
    public OrderManager Orders { get; private set; } = null!;
    public ReservationManager Registry { get; private set; } = null!;
    public MoneyManager Money { get; private set; } = null!;
    public GameManager Game { get; private set; } = null!;
    public List<Reservation> Seats { get; } = new();
    public List<Building> Machines { get; } = new();
    /// <summary>
    /// Holds the cashiers added through AddCashier. A Ledger subscribes to those it finds here when
    /// it is created, so they have to be added first.
    /// </summary>
    public List<CashierAI> Cashiers { get; } = new();

    public Reservation AddSeat(Vector3 at)
    {
        // The room number is worked out before the seat joins the list, so the first seat gets 1
        // and the second 2.
        var data = new ReservationSO { InstanceID = ++s_nextId, room = "Test", roomNumber = Seats.Count + 1 };
        var seat = World.Spawn(ReservationTemplates.Seat(data, at), at).GetComponent<Reservation>()!;
        Seats.Add(seat);
        return seat;
    }

    public Building AddMachine(Vector3 at)
    {
        // All machines added here share one MachineType, so a test can upgrade that single object
        // to affect the scene's production data.
        var machine = World.Spawn(MachineTemplates.For(MachineType, Art.MachineCoffee), at).GetComponent<Building>()!;
        Machines.Add(machine);
        return machine;
    }

    public CashierAI AddCashier(Vector3 at)
    {
        var cashier = World.Spawn(CashierTemplate.Cashier, at).GetComponent<CashierAI>()!;
        Cashiers.Add(cashier);
        return cashier;
    }

    /// <summary>A spawner left of the shop: in along y = -3, home straight along the street, out the same way.</summary>
    public Spawner AddSpawner(params Template[] buyers) =>
        SpawnerPaths.Add(World, "Spawner", new Vector3(-8f, -3f, 0f), buyers,
            store: [new(-1f, -3f, 0f), new(0f, -1.5f, 0f)],
            home: [new(0f, -3f, 0f)],
            storeToHome: [new(0f, -1.5f, 0f), new(1f, -3f, 0f)],
            end: new Vector3(8f, -3f, 0f));

    public void Run(float seconds, Action? everyFrame = null)
    {
        // Rounds to whole frames, because a plain cast could lose one when the float division
        // lands just under a whole number. 1.1 seconds gives 66 frames, and anything under half a
        // frame gives none.
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++)
        {
            World.Step(Dt);
            // Called after the step, so the callback sees the state the frame left behind.
            everyFrame?.Invoke();
        }
    }

    public List<BuyerAI> Buyers() => World.FindObjectsOfType<BuyerAI>();

    public void Dispose() => World.Dispose();
}
