/*
 * Checks that a SingletonComponent keeps one registered instance per world and gives up its slot
 * when that instance goes. Service counts its hooks, and RegisterScene builds scenes with a chosen
 * number of services. Registration happens while a component is added, but a surplus instance is
 * removed together with its object at the end of a frame, so tests look both before and after a
 * step. Service.Instance is static, yet answers for the world that is current.
 */
namespace Frame.Tests;

public class SingletonTests
{
    private const float Frame = 1f / 60f;

    private sealed class Service : SingletonComponent<Service>
    {
        public bool workAfterRegistration;
        public int starts, ticks, lateTicks, quits, removals;

        /// <summary>
        /// The base call does the registering. The flag set after it shows that the rest of
        /// onCreate still runs in an instance that came second and is about to go.
        /// </summary>
        protected internal override void onCreate()
        {
            base.onCreate();
            workAfterRegistration = true;
        }

        protected internal override void onStart() => starts++;
        protected internal override void onTick() => ticks++;
        protected internal override void onLateTick() => lateTicks++;
        protected internal override void onQuit() => quits++;
        protected internal override void onRemove() => removals++;
    }

    /// <summary>
    /// The builder runs anew at each load, so a reload makes new services. Each has a child to show
    /// that the whole object goes, and zero services gives an empty scene.
    /// </summary>
    private static void RegisterScene(World world, string name, int services) => world.Scenes.Register(name, w =>
    {
        for (var i = 0; i < services; i++)
        {
            var obj = w.CreateObject($"Service{i}");
            obj.Add(new Service());
            obj.CreateChild("Part");
        }
    });

    [Fact]
    public void Instance_is_absent_until_one_registers()
    {
        using var world = new World(seed: 1);
        Assert.Null(Service.Instance);
        var service = world.CreateObject("Service").Add(new Service());
        Assert.Same(service, Service.Instance);
    }

    [Fact]
    public void A_second_instance_removes_its_whole_object_at_the_end_of_the_first_frame()
    {
        using var world = new World(seed: 1);
        RegisterScene(world, "Shop", services: 2);
        world.Scenes.LoadNow("Shop");
        var first = world.Objects.Single(o => o.Name == "Service0");
        var second = world.Objects.Single(o => o.Name == "Service1");

        Assert.Same(first.GetComponent<Service>(), Service.Instance);
        Assert.True(second.GetComponent<Service>()!.workAfterRegistration);
        // The surplus object is only marked so far; it stays alive until the step below ends.
        Assert.True(second.IsAlive);

        world.Step(Frame);

        Assert.False(second.IsAlive);
        Assert.False(second.Node.GetChild(0).Object.IsAlive);
        Assert.True(first.IsAlive);
        Assert.Same(first.GetComponent<Service>(), Service.Instance);
        Assert.Single(world.FindObjectsOfType<Service>());
    }

    [Fact]
    public void A_doomed_second_instance_gets_no_start_tick_late_tick_or_quit_of_its_own()
    {
        using var world = new World(seed: 1);
        RegisterScene(world, "Shop", services: 2);
        world.Scenes.LoadNow("Shop");
        var first = world.Objects.Single(o => o.Name == "Service0").GetComponent<Service>()!;
        var second = world.Objects.Single(o => o.Name == "Service1").GetComponent<Service>()!;
        // Quitting before the first step reaches the second instance while its removal is pending.
        // The step afterwards still gives the first one its start, tick and late tick.
        world.Quit();
        world.Step(Frame);

        Assert.Equal((1, 1, 1, 1), (first.starts, first.ticks, first.lateTicks, first.quits));
        Assert.Equal((0, 0, 0, 0), (second.starts, second.ticks, second.lateTicks, second.quits));
        Assert.Equal(1, second.removals);
    }

    [Fact]
    public void The_slot_counts_as_absent_once_its_object_is_removed_so_the_next_one_registers()
    {
        using var world = new World(seed: 1);
        var first = world.CreateObject("First").Add(new Service());
        world.Remove(first.Object);
        // A removal that has been asked for but not carried out leaves the slot taken.
        Assert.Same(first, Service.Instance);

        world.Step(Frame);
        Assert.Null(Service.Instance);

        var next = world.CreateObject("Next").Add(new Service());
        // Had the slot still been held, the new service would count as surplus and be gone after
        // this step, so the checks come after it.
        world.Step(Frame);
        Assert.Same(next, Service.Instance);
        Assert.True(next.IsAlive);
    }

    [Fact]
    public void After_a_scene_reload_Instance_is_the_new_scenes_object()
    {
        using var world = new World(seed: 1);
        RegisterScene(world, "Shop", services: 1);
        RegisterScene(world, "Menu", services: 0);
        world.Scenes.LoadNow("Shop");
        var old = Service.Instance;
        world.Step(Frame);

        world.Scenes.Load("Menu");
        world.Step(Frame);
        Assert.Null(Service.Instance);

        world.Scenes.Load("Shop");
        world.Step(Frame);
        // The load takes place at the end of the step before. This further frame would remove the
        // new service if it had been taken for a surplus one.
        world.Step(Frame);
        Assert.NotNull(Service.Instance);
        Assert.NotSame(old, Service.Instance);
        Assert.False(old!.IsAlive);
        Assert.True(Service.Instance!.IsAlive);
    }

    [Fact]
    public void A_disposed_worlds_service_does_not_block_the_next_world()
    {
        Service stale;
        using (var old = new World(seed: 1))
        {
            // The service is still registered when its world is disposed, with no removal asked
            // for, so disposal alone has to free the way.
            stale = old.CreateObject("Service").Add(new Service());
        }

        using var world = new World(seed: 1);
        var fresh = world.CreateObject("Service").Add(new Service());
        world.Step(Frame);

        Assert.NotSame(stale, Service.Instance);
        Assert.Same(fresh, Service.Instance);
        Assert.True(fresh.IsAlive);
    }

    [Fact]
    public void Two_worlds_at_once_each_keep_their_own_instance()
    {
        using var game = new World(seed: 1);
        var own = game.CreateObject("Service").Add(new Service());

        using (var scratch = new World(seed: 2))
        {
            var other = scratch.CreateObject("Service").Add(new Service());
            scratch.Step(Frame);
            // The service of the other world was registered first, yet this one survives its
            // frame: instances in different worlds do not count as duplicates.
            Assert.True(other.IsAlive);
            Assert.Same(other, Service.Instance);
            // Stepping a world makes it current, so Instance switches with each step below.
            game.Step(Frame);
            Assert.Same(own, Service.Instance);
            scratch.Step(Frame);
            Assert.Same(other, Service.Instance);
        }

        // The scratch world is disposed by now; the step makes the remaining world current and
        // finds its service still registered.
        game.Step(Frame);
        Assert.Same(own, Service.Instance);
        Assert.True(own.IsAlive);
    }
}
