/*
 * Measures how long one DrawList takes to gather and sort a crowded but motionless world. Setup
 * fills the world, steps it a single frame and builds the list once, so the timed builds run on a
 * list that has already been filled. The world is not stepped again, which gives each measured
 * build the same input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Frame;

namespace Bench;

/// <summary>Drawing preparation of a crowded shop: agents in sorting groups, loose fixtures, world and screen canvases.</summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    public const int AgentCount = 500;
    public const int FixtureCount = 1_000;

    private static readonly Picture Dot = new("sprites/dot.png");
    private readonly DrawList _drawList = new();
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        // Positions and orders come from the world's own generator, seeded with 1, so the layout
        // repeats from run to run.
        var random = _world.Random;
        _world.Build(() =>
        {
            for (var i = 0; i < AgentCount; i++)
            {
                var agent = _world.CreateObject("Agent");
                agent.Node.Position = new Vector3(random.Range(-8f, 8f), random.Range(-4f, 4f), 0f);
                // Lower agents get higher orders: Y = -4 gives 400 and Y = 2.5 gives -250.
                // Fixtures draw their orders from the same span, so the two kinds interleave.
                agent.Add(new SortingGroup { SortingOrder = (int)(-agent.Node.Position.Y * 100f) });
                foreach (var (part, order) in new[] { ("Shadow", -1), ("Body", 0), ("Bubble", 1) })
                {
                    _world.CreateObject(part, agent.Node).Add(new SpriteRenderer { Sprite = Dot, SortingOrder = order });
                }
            }
            for (var i = 0; i < FixtureCount; i++)
            {
                var fixture = _world.CreateObject("Fixture");
                fixture.Add(new SpriteRenderer { Sprite = Dot, SortingOrder = random.Range(-400, 400) });
            }
            for (var i = 0; i < 20; i++)
            {
                var panel = _world.CreateObject("PricePanel");
                panel.Add(new Canvas { Mode = CanvasMode.World, SortingOrder = 500 });
                _world.CreateObject("Label", panel.Node).Add(new TextLabel { Text = "1.23M" });
            }
            foreach (var order in new[] { 0, 10, 100 })
            {
                _world.CreateObject("Screen").Add(new Canvas { SortingOrder = order });
            }
        });
        _world.Step(1f / 60f);
        _drawList.Build(_world);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int Build()
    {
        _drawList.Build(_world);
        // Returning the counts hands the benchmark runner a result that depends on the build.
        return _drawList.WorldItems.Count + _drawList.ScreenItems.Count;
    }
}
