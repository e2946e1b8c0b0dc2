using Frame;

namespace Desktop.Tests;

/// <summary>The measuring crowd: --walkers keeps its count of passers-by walking however many reach their end.</summary>
public sealed class BenchCrowdTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void The_walkers_asked_for_keep_walking_on_top_of_the_scene_s_own(int walkers)
    {
        var folder = Directory.CreateTempSubdirectory("cafe-walkers-").FullName;
        try
        {
            using var world = new World(seed: 3);
            world.App.PersistentDataPath = folder;
            GameSetup.Register(world);
            BenchCrowd.Watch(world, new HostOptions(null, 0, GameScenes.Shop) { Walkers = walkers });
            Assert.True(world.Scenes.LoadNow(GameScenes.Shop));
            var fewest = int.MaxValue;
            var arrived = 0;
            var walking = new HashSet<BuyerAI>();
            for (var frame = 0; frame < 60 * 40; frame++)
            {
                world.Step(1f / 60f);
                var now = world.FindObjectsOfType<BuyerAI>().Where(b => b.isNoBuyingBuyer).ToHashSet();
                arrived += walking.Count(b => !now.Contains(b));
                walking = now;
                if (frame >= 60)
                {
                    fewest = Math.Min(fewest, now.Count);
                }
            }

            // The scene's own spawners send a passer-by now and then; the walkers come on top, started again in the frame
            // after they leave, so between frames the one or two that just arrived may be missing.
            Assert.InRange(fewest, walkers - 2, walkers + 12);
            if (walkers > 0)
            {
                Assert.True(arrived > walkers, $"only {arrived} passers-by reached their end in 40 s");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
