using Frame;

namespace Desktop;

/// <summary>
/// A crowd on demand for measuring the window: every spawner releasing a buyer more often (--spawn-every), and
/// passers-by on top (--walkers), since the seats and the queue cap how many buyers the spawners alone bring.
/// </summary>
internal static class BenchCrowd
{
    public static void Watch(World world, HostOptions options)
    {
        if (options.SpawnEvery is { } every)
        {
            world.Scenes.Loaded.Subscribe(_ => SetSpawnInterval(world, every));
        }
        if (options.Walkers > 0)
        {
            world.Scenes.Loaded.Subscribe(_ => world.CreateObject("Walkers").Add(new Walkers(options.Walkers)));
        }
    }

    private static void SetSpawnInterval(World world, float seconds)
    {
        foreach (var spawner in world.FindObjectsOfType<Spawner>())
        {
            spawner.delayTimeMin = spawner.delayTimeMax = seconds;
        }
    }

    /// <summary>Keeps a count of passers-by walking the spawners' ways home, starting a new one for each that arrives.</summary>
    private sealed class Walkers(int count) : Component
    {
        // A few a frame from each spawner, so a full count spreads along the ways instead of leaving in one block.
        private const int StartsPerSpawnerAndFrame = 2;

        private readonly Template[] _looks = Enumerable.Range(0, CharacterSheet.Buyers.Looks).Select(BuyerTemplates.PasserBy).ToArray();
        private readonly List<SceneObject> _walking = new();
        private readonly List<Spawner> _spawners = new();

        protected override void onStart() => World.FindObjectsOfType(_spawners);

        protected override void onTick()
        {
            _walking.RemoveAll(walker => !walker.IsAlive);
            for (var i = 0; i < _spawners.Count * StartsPerSpawnerAndFrame && _walking.Count < count; i++)
            {
                var spawner = _spawners[i % _spawners.Count];
                var look = _looks[Random.Range(0, _looks.Length)];
                _walking.Add(Spawn(look, spawner.Node.Position, spawner.Node.Rotation, spawner.Node));
            }
        }
    }
}
