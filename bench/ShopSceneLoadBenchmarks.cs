using BenchmarkDotNet.Attributes;
using Frame;

namespace Bench;

/// <summary>
/// Loading the shop as the game does: build the scene (every onCreate), then its first frame (every onStart,
/// which reads the save and registers the starting machine group with one save). An empty world is the baseline.
/// The save folder keeps the save of the previous load, as a returning player's does.
/// </summary>
[MemoryDiagnoser]
public class ShopSceneLoadBenchmarks
{
    private const float Step = 1f / 60f;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup() => _folder = Directory.CreateTempSubdirectory("cafe-bench-load").FullName;

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void EmptyWorld()
    {
        using var world = new World(seed: 1);
        world.Step(Step);
    }

    [Benchmark]
    public void LoadShop()
    {
        using var world = new World(seed: 1);
        world.App.PersistentDataPath = _folder;
        world.Scenes.Register(ShopScene.Name, ShopScene.Build);
        world.Scenes.LoadNow(ShopScene.Name);
        world.Step(Step);
    }
}
