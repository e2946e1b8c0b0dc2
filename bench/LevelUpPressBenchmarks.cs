using BenchmarkDotNet.Attributes;
using Frame;

namespace Bench;

/// <summary>
/// One press of the coffee group's Level up in the real shop, from level 1 with the money for the levels asked:
/// each level is an ordinary purchase with its own save, so a press of many levels is that many saves in one frame.
/// </summary>
[MemoryDiagnoser]
public class LevelUpPressBenchmarks
{
    private const float Step = 1f / 60f;
    private string _folder = null!;
    private World _world = null!;
    private BuildingUI _coffee = null!;

    [Params(1, 10, 50, 99)]
    public int Levels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("cafe-bench-levelup").FullName;
        _world = new World(seed: 1);
        _world.App.PersistentDataPath = _folder;
        _world.Scenes.Register(ShopScene.Name, ShopScene.Build);
        _world.Scenes.LoadNow(ShopScene.Name);
        _world.Step(Step);
        _coffee = _world.FindObjectsOfType<BuildingUI>().Single(g => g.building == CafeContent.CoffeeMachine);
        var choice = LevelUpChoice.Instance!;
        while (choice.Count != (Levels == 1 ? LevelUpCount.One : LevelUpCount.Max))
        {
            choice.Cycle();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [IterationSetup]
    public void BackToLevelOne()
    {
        // A zero-length frame: the shop's world is the one its content and services are read from.
        _world.Step(0f);
        var record = CafeContent.CoffeeMachine.resourceGeneratorData;
        record.level = 1;
        record.Initialize();
        var money = 0d;
        for (var i = 0; i < Levels; i++)
        {
            money += i == 0 ? record.upgradeCost : record.UpgradeCostAt(1 + i);
        }
        // A shade short of one more level, so Max buys exactly the levels asked.
        MoneyManager.Instance!.Money = money + record.UpgradeCostAt(1 + Levels) * 0.5;
    }

    [IterationCleanup]
    public void CheckThePressBoughtThem()
    {
        if (CafeContent.CoffeeMachine.resourceGeneratorData.level != 1 + Levels)
        {
            throw new InvalidOperationException($"the press bought {CafeContent.CoffeeMachine.resourceGeneratorData.level - 1} levels, not {Levels}");
        }
    }

    [Benchmark]
    public int Press()
    {
        _coffee.UpgradeBuilding();
        return CafeContent.CoffeeMachine.resourceGeneratorData.level;
    }
}
