/*
 * Checks that a singleton's static Instance answers for the right world while several are alive.
 * Two private singleton kinds fill the slots, and Probe compares the slot with its own world's
 * service from inside onTick, which World.Step drives. The cases are two threads stepping at once,
 * two worlds taking turns on one thread, and a world made inside a task.
 */
namespace Frame.Tests;

/// <summary>Which world static code reaches: the one the running code made, built, stepped or quit last.</summary>
public class CurrentWorldTests
{
    private sealed class Service : SingletonComponent<Service>;

    private sealed class Other : SingletonComponent<Other>;

    // Counts the frames in which the static slot handed this world's service to this world's own hook.
    private sealed class Probe : Component
    {
        /// <summary>
        /// Set this before the first step; until then a service found in the slot would count as
        /// wrong.
        /// </summary>
        public Service? own;
        public int framesSeenRight, framesSeenWrong;

        protected internal override void onTick()
        {
            if (Service.Instance == own)
            {
                framesSeenRight++;
            }
            else
            {
                framesSeenWrong++;
            }
        }
    }

    [Fact]
    public void Worlds_stepped_side_by_side_on_two_threads_each_reach_only_their_own_service()
    {
        const int Frames = 2000;
        // Neither thread steps until both worlds are built, so the two loops overlap instead of
        // possibly running one after the other.
        using var bothReady = new Barrier(2);
        var probes = new Probe[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var world = new World(seed: i);
            var probe = world.CreateObject("Probe").Add(new Probe());
            probe.own = world.CreateObject("Service").Add(new Service());
            probes[i] = probe;
            bothReady.SignalAndWait();
            for (var frame = 0; frame < Frames; frame++)
            {
                world.Step(1f / 60f);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // Asking for exactly 2000 right and 0 wrong also proves that the hook ran in every frame.
        Assert.All(probes, p => Assert.Equal((Frames, 0), (p.framesSeenRight, p.framesSeenWrong)));
    }

    [Fact]
    public void Each_slot_keeps_one_value_a_world_and_kinds_keep_apart()
    {
        using var first = new World(seed: 1);
        var firstService = first.CreateObject("Service").Add(new Service());
        var firstOther = first.CreateObject("Other").Add(new Other());
        using var second = new World(seed: 2);
        // Making the second world switched the slot to it, so the first world's living service is
        // not found here.
        Assert.Null(Service.Instance);
        var secondService = second.CreateObject("Service").Add(new Service());

        Assert.Same(secondService, Service.Instance);
        Assert.Null(Other.Instance);
        // A step alone is enough to make the first world current again.
        first.Step(1f / 60f);
        Assert.Same(firstService, Service.Instance);
        Assert.Same(firstOther, Other.Instance);
        Assert.True(secondService.IsAlive, "a service of another world is no second instance");
    }

    [Fact]
    public async Task The_current_world_follows_the_code_across_threads_and_not_into_code_that_ran_elsewhere()
    {
        using var mine = new World(seed: 1);
        var service = mine.CreateObject("Service").Add(new Service());

        // The task makes and steps its own world, yet that change of current world must not flow
        // back through the await.
        var elsewhere = await Task.Run(() =>
        {
            var other = new World(seed: 2);
            other.Step(1f / 60f);
            return other;
        });

        Assert.Same(mine, World.Current);
        Assert.Same(service, Service.Instance);
        elsewhere.Dispose();
        // The using declaration disposes this world again when the method ends, so World.Dispose
        // has to bear a second call.
        mine.Dispose();
        Assert.Null(World.Current);
        Assert.Null(Service.Instance);
    }
}
