using BenchmarkDotNet.Attributes;
using Frame;

namespace Bench;

/// <summary>
/// The host's drawing preparation for one frame of the real shop with about 200 agents on screen: every sprite,
/// particle effect and canvas found, keyed by sorting group and order, and sorted. Measured without a window;
/// the baseline only finds the sprite drawers. One invocation is one frame.
/// </summary>
[MemoryDiagnoser]
public class DrawingPreparationBenchmarks
{
    private const float Step = 1f / 60f;
    public const int Agents = 200;

    private World _world = null!;
    private readonly DrawList _drawList = new();
    private readonly List<SpriteRenderer> _sprites = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        _world.App.PersistentDataPath = Directory.CreateTempSubdirectory("cafe-bench-draw").FullName;
        GameScenes.Register(_world);
        _world.Scenes.LoadNow(GameScenes.Shop);
        var spawners = _world.FindObjectsOfType<Spawner>();
        var buyers = new List<BuyerAI>();
        // Release buyers every frame until the sidewalk and the seats hold the crowd, then let them walk a while.
        for (var frame = 0; frame < 600 || buyers.Count < Agents; frame++)
        {
            _world.FindObjectsOfType(buyers);
            foreach (var spawner in spawners)
            {
                spawner.Enabled = buyers.Count < Agents;
                if (spawner.Enabled)
                {
                    spawner.Spawn();
                }
            }
            _world.Step(Step);
        }
        _drawList.Build(_world);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var folder = _world.App.PersistentDataPath;
        _world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int FindSprites()
    {
        _world.FindObjectsOfType(_sprites);
        return _sprites.Count;
    }

    [Benchmark]
    public int BuildDrawList()
    {
        _drawList.Build(_world);
        return _drawList.WorldItems.Count + _drawList.ScreenItems.Count;
    }
}
