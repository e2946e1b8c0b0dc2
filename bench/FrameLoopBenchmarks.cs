/*
 * Compares the cost of stepping a world with calling its components' work directly, once for
 * trivial counters and once for walking agents. Setup builds one world per case and keeps the
 * components in lists, so the plain loops and the world steps act on the same instances. In both
 * components onTick only forwards to a public method, which the plain loop calls itself; the
 * difference within a category is therefore the loop's overhead. State carries over from one
 * invocation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Frame;

namespace Bench;

/// <summary>
/// One frame of the loop against a plain loop that calls the same work directly.
/// Each benchmark invocation is one frame; allocated bytes are per frame.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FrameLoopBenchmarks
{
    private const float Step = 1f / 60f;
    public const int TickerCount = 10_000;
    public const int AgentCount = 1_000;

    private World _tickWorld = null!;
    private World _agentWorld = null!;
    private readonly List<TickCounter> _counters = new();
    private readonly List<WaypointWalker> _walkers = new();

    [GlobalSetup]
    public void Setup()
    {
        _tickWorld = new World(seed: 1);
        _tickWorld.Build(() =>
        {
            for (var i = 0; i < TickerCount; i++)
            {
                _counters.Add(_tickWorld.CreateObject("Counter").Add(new TickCounter()));
            }
        });

        _agentWorld = new World(seed: 1);
        // Corners of an 8 by 6 rectangle in walking order; the walkers all share this one array.
        var loop = new[] { new Vector3(-4f, -3f, 0f), new Vector3(4f, -3f, 0f), new Vector3(4f, 3f, 0f), new Vector3(-4f, 3f, 0f) };
        _agentWorld.Build(() =>
        {
            for (var i = 0; i < AgentCount; i++)
            {
                var agent = _agentWorld.CreateObject("Agent");
                agent.Node.Position = loop[i % loop.Length];
                // Agent i starts on corner i % 4 and heads for the following one, so agent 3
                // starts on corner 3 with next = 0. Speeds cycle through seven values from 1.5 to
                // 3.0, which spreads the arrivals over different frames.
                _walkers.Add(agent.Add(new WaypointWalker { waypoints = loop, speed = 1.5f + (i % 7) * 0.25f, next = (i + 1) % loop.Length }));
            }
        });

        // Reach the steady state: every onStart has run.
        for (var i = 0; i < 3; i++)
        {
            _tickWorld.Step(Step);
            _agentWorld.Step(Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tickWorld.Dispose();
        _agentWorld.Dispose();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("10k trivial onTick")]
    public void TickPlainLoop()
    {
        var counters = _counters;
        for (var i = 0; i < counters.Count; i++)
        {
            counters[i].Count();
        }
    }

    [Benchmark, BenchmarkCategory("10k trivial onTick")]
    public void TickFrameStep() => _tickWorld.Step(Step);

    [Benchmark(Baseline = true), BenchmarkCategory("1k walking agents")]
    public void WalkPlainLoop()
    {
        var walkers = _walkers;
        for (var i = 0; i < walkers.Count; i++)
        {
            walkers[i].Walk();
        }
    }

    [Benchmark, BenchmarkCategory("1k walking agents")]
    public void WalkFrameStep() => _agentWorld.Step(Step);
}

/// <summary>The trivial per-frame work: count frames and add up game time.</summary>
public sealed class TickCounter : Component
{
    public int frames;
    public float elapsed;

    protected override void onTick() => Count();

    public void Count()
    {
        frames++;
        elapsed += Time.DeltaTime;
    }
}

/// <summary>Walks a closed loop of waypoints with the agents' own walk step, turning at each arrival.</summary>
public sealed class WaypointWalker : WalkingAgent
{
    public Vector3[] waypoints = Array.Empty<Vector3>();
    public int next;

    /// <summary>
    /// Faces the first target before any walking; later turns happen on arrival. The waypoints must
    /// be set by now, because the empty default array has no element to index.
    /// </summary>
    protected override void onStart() => TurnTowards(waypoints[next]);

    protected override void onTick() => Walk();

    public void Walk()
    {
        // Read before the arrival check, since an arrival moves next on. StepTowards is skipped on
        // a frame that arrives.
        var target = waypoints[next];
        if (!ArriveIfWithinReach(target))
        {
            StepTowards(target);
        }
    }

    protected override int FacingFromAngle(float degrees) => HelperUtilities.GetDirectionFromAngle(degrees);

    protected override void OnArrived()
    {
        // Wraps at the end, so with four waypoints 3 is followed by 0. The index has to advance
        // before the turn, or the agent would face the point it just reached.
        next = (next + 1) % waypoints.Length;
        TurnTowards(waypoints[next]);
    }
}
