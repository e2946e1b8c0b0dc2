using System.Numerics;
using BenchmarkDotNet.Attributes;
using Frame;

namespace Bench;

/// <summary>
/// One 60 Hz frame of a crowded shop built from the game's own templates: 50 seats, 10 machine groups (two per
/// product), 20 cashiers and 4 spawners releasing a buyer every 0.3 s, filled for two minutes of game time.
/// No data manager, so nothing is saved. An iteration is 600 frames; before each, the shop runs 5 s with its
/// spawners on, and <see cref="Spawning"/> false pauses them for the iteration: the crowd without new buyers.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration, 1)]
public class CrowdedShopBenchmarks
{
    private const float Step = 1f / 60f;
    private const float SpawnEvery = 0.3f;
    private const int FramesPerIteration = 600;

    private World _world = null!;
    private readonly List<Spawner> _spawners = new();

    [Params(true, false)]
    public bool Spawning { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        GameManager game = null!;
        _world.Build(() =>
        {
            _world.CreateObject("OrderManager").Add(new OrderManager());
            _world.CreateObject("ReservationManager").Add(new ReservationManager());
            _world.CreateObject("MoneyManager").Add(new MoneyManager());
            game = _world.CreateObject("GameManager").Add(new GameManager());
            AddSeats();
            AddMachineGroups();
            for (var i = 0; i < 20; i++)
            {
                _world.Spawn(CashierTemplate.Cashier, new Vector3(-10f + i, 5f, 0f));
            }
            AddSpawners();
        });
        game.resourceTypeList.AddRange(CafeContent.Products);
        Run(120 * 60);
    }

    // Each seat its own asset: the registry keeps a seat's free flag on its asset.
    private void AddSeats()
    {
        for (var i = 0; i < 50; i++)
        {
            var seat = new ReservationSO { InstanceID = 9_000 + i, room = "Bench", roomNumber = i + 1 };
            var at = new Vector3(-11f + i % 10 * 2.5f, -4f + i / 10 * 2f, 0f);
            seat.reservationTransform = ReservationTemplates.Seat(seat, at);
            _world.Spawn(seat.reservationTransform, at);
        }
    }

    private void AddMachineGroups()
    {
        for (var i = 0; i < 10; i++)
        {
            var type = CafeContent.Machines[i % CafeContent.Machines.Count];
            _world.Spawn(type.buildingTemplates!, new Vector3(-12f + i * 2.7f, 7f, 0f));
        }
    }

    private void AddSpawners()
    {
        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var lane = -8f - i * 0.4f;
            var spawner = SpawnerPaths.Add(_world, "Spawner" + i, new Vector3(side * 16f, lane, 0f), BuyerTemplates.Crowd(),
                store: [new(side * 0.5f, lane, 0f), new(0f, -6f, 0f)],
                home: [new(0f, lane, 0f)],
                storeToHome: [new(0f, -6f, 0f), new(-side * 0.5f, lane, 0f)],
                end: new Vector3(-side * 16f, lane, 0f));
            spawner.delayTimeMin = spawner.delayTimeMax = SpawnEvery;
            _spawners.Add(spawner);
        }
    }

    [IterationSetup]
    public void Refill()
    {
        SetSpawning(true);
        Run(5 * 60);
        SetSpawning(Spawning);
    }

    private void SetSpawning(bool on)
    {
        foreach (var spawner in _spawners)
        {
            spawner.Enabled = on;
        }
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.Step(Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step(Step);
}
