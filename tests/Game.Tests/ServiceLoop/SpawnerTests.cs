/// <summary>When a spawner releases buyers: its first frame, a threshold drawn anew every second, pause and spacing.</summary>
public sealed class SpawnerTests : IDisposable
{
    private readonly LoopScene _scene = new(seed: 3);
    private Spawner _spawner = null!;
    private readonly HashSet<BuyerAI> _seen = new();
    private readonly List<float> _spawnTimes = new();
    private float _time;

    /// <summary>
    /// The test framework makes a new instance for each test, so every test starts with an
    /// unstepped scene, and delays changed before the first Run apply from the first frame.
    /// </summary>
    public SpawnerTests() => _scene.World.Build(() => _spawner = _scene.AddSpawner(BuyerTemplates.PasserBy(1)));

    public void Dispose() => _scene.Dispose();

    /// <summary>Steps and notes the game time of every new buyer under the spawner.</summary>
    private void Run(float seconds, Action? everyFrame = null) => _scene.Run(seconds, () =>
    {
        // Adds the world's own delta instead of a fixed frame, so spawn times follow game time and
        // stand still during a pause.
        _time += _scene.World.Time.DeltaTime;
        foreach (var child in _spawner.Node.Children)
        {
            // Add returns true just once per buyer, so each gets one spawn time, that of the frame
            // in which it first appeared.
            if (child.Object.GetComponent<BuyerAI>() is { } buyer && _seen.Add(buyer))
            {
                _spawnTimes.Add(_time);
            }
        }
        everyFrame?.Invoke();
    });

    [Fact]
    public void The_first_frame_releases_a_buyer_under_the_spawner_before_any_threshold_is_drawn()
    {
        Run(LoopScene.Dt);

        var buyer = Assert.Single(_seen);
        Assert.Same(_spawner.Node, buyer.Node.Parent);
        Assert.Equal(_spawner.Node.Position, buyer.Node.Position);
        Assert.Equal(0f, _spawner.delayTime);
        // By the end of that same frame a threshold has been drawn, although the release did not
        // wait for it.
        Assert.InRange(_spawner.randomDelay, _spawner.delayTimeMin, _spawner.delayTimeMax);
    }

    [Fact]
    public void The_threshold_is_drawn_anew_every_second_whether_or_not_a_buyer_came()
    {
        _spawner.delayTimeMin = 50f;
        _spawner.delayTimeMax = 100f;
        var draws = new List<(float At, float Value)>();
        Run(5.5f, () =>
        {
            // A draw is recognised by its changed value. The empty list covers the first one,
            // which has nothing to be compared with.
            if (draws.Count == 0 || draws[^1].Value != _spawner.randomDelay)
            {
                draws.Add((_time, _spawner.randomDelay));
            }
        });

        // Draws come at about 0, 1, 2, 3, 4 and 5 seconds. Ending at 5.5 keeps the count clear of
        // the next one.
        Assert.Equal(6, draws.Count);
        Assert.All(draws, d => Assert.InRange(d.Value, 50f, 100f));
        // Zip pairs each draw with the one before it, so First is the later and Second the
        // earlier, and each gap must be 1 second to two decimals.
        Assert.All(draws.Skip(1).Zip(draws), pair => Assert.Equal(1f, pair.First.At - pair.Second.At, 2));
        // With thresholds of at least 50 seconds just the buyer of the first frame can come, yet
        // the draws went on without others.
        Assert.Single(_spawnTimes);
    }

    [Fact]
    public void While_paused_no_buyer_comes_and_the_threshold_stays()
    {
        // Stops halfway between two draws, so the pause does not begin on the edge of one.
        Run(1.5f);
        var threshold = _spawner.randomDelay;
        var spawned = _spawnTimes.Count;
        _scene.World.Time.TimeScale = 0f;

        // The world is still stepped 1800 times here, but with the time scale at zero those steps
        // must bring neither a draw nor a buyer.
        Run(30f);

        Assert.Equal(threshold, _spawner.randomDelay);
        Assert.Equal(spawned, _spawnTimes.Count);
        _scene.World.Time.TimeScale = 1f;
        // Shows that the spawner carries on after the pause, so the quiet stretch was not caused
        // by one that had stopped for good.
        Run(12f);
        Assert.True(_spawnTimes.Count > spawned);
    }

    [Fact]
    public void With_the_default_delays_two_buyers_of_one_spawner_never_come_within_the_shortest_delay()
    {
        Run(120f);

        Assert.True(_spawnTimes.Count > 15, $"only {_spawnTimes.Count} buyers came");
        // Pairs each spawn time with the one before it, so n buyers give n - 1 gaps.
        var gaps = _spawnTimes.Skip(1).Zip(_spawnTimes, (later, earlier) => later - earlier).ToList();
        Assert.True(gaps.Min() > _spawner.delayTimeMin, $"two buyers came {gaps.Min()} s apart");
        // The longest wait may exceed the largest threshold by up to a second, which leaves room
        // for the timing of the checks.
        Assert.True(gaps.Max() <= _spawner.delayTimeMax + 1f, $"a wait of {gaps.Max()} s");
    }
}
