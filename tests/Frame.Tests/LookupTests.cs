/*
 * Checks how a world and its objects are searched: by component kind, by tag, by child name and
 * along the ancestor or descendant chain. The empty Cashier and Buyer share only the IWorkerLike
 * interface, so a test can ask for one exact class or for both through the interface. Most tests
 * plant near misses, such as hidden objects or names in another case, beside the expected match.
 * Each test builds a world of its own, so nothing carries over.
 */
namespace Frame.Tests;

public class LookupTests
{
    private interface IWorkerLike
    {
    }

    private sealed class Cashier : Component, IWorkerLike
    {
    }

    private sealed class Buyer : Component, IWorkerLike
    {
    }

    [Fact]
    public void Walking_an_objects_components_and_children_allocates_nothing()
    {
        using var world = new World(seed: 1);
        var parent = world.CreateObject("Parent");
        parent.Add(new Cashier());
        parent.Add(new Buyer());
        world.CreateObject("Child", parent.Node);
        var seen = 0;
        void Walk()
        {
            foreach (var c in parent.Components)
            {
                seen += c is Cashier ? 1 : 0;
            }
            foreach (var child in parent.Node.Children)
            {
                seen += child.ChildCount + 1;
            }
        }
        // The first walk runs before the measurement so that one-off costs, such as compiling the
        // code, are not counted.
        Walk();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One walk adds 1 for the Cashier, 0 for the Buyer and 0 + 1 for the childless child,
        // which makes 2; two walks make 4. This proves that the measured loops really visited
        // something.
        Assert.Equal(4, seen);
    }

    [Fact]
    public void Kind_lookups_see_live_shown_enabled_components_only()
    {
        using var world = new World(seed: 1);
        var hidden = world.CreateObject("Hidden").Add(new Cashier());
        hidden.Object.SetActive(false);
        var disabled = world.CreateObject("Disabled").Add(new Cashier { Enabled = false });
        var shown = world.CreateObject("Shown").Add(new Cashier());
        var buyer = world.CreateObject("Buyer").Add(new Buyer());

        Assert.Same(shown, world.FindObjectOfType<Cashier>());
        Assert.Equal(new Component[] { shown }, world.FindObjectsOfType<Cashier>());
        // Compared as sets because the order between separate objects is not part of what this
        // test demands.
        Assert.Equal(new IWorkerLike[] { shown, buyer }.ToHashSet(), world.FindObjectsOfType<IWorkerLike>().ToHashSet());
        Assert.NotSame(disabled, world.FindObjectOfType<Cashier>());

        // Starts with two stale entries, so the result is right only if the lookup empties the
        // caller's list before filling it.
        var reused = new List<Buyer> { buyer, buyer };
        world.FindObjectsOfType(reused);
        Assert.Equal(new[] { buyer }, reused);
    }

    [Fact]
    public void A_kind_first_seen_after_a_lookup_is_found_by_later_lookups()
    {
        using var world = new World(seed: 1);
        // Asks for the interface while no component implements it. The miss must not be remembered
        // as the answer, or the Cashier added next would stay invisible to this kind of lookup.
        Assert.Null(world.FindObjectOfType<IWorkerLike>());
        var cashier = world.CreateObject("Cashier").Add(new Cashier());
        Assert.Same(cashier, world.FindObjectOfType<IWorkerLike>());
    }

    [Fact]
    public void Tag_lookups_return_shown_objects_with_that_exact_tag()
    {
        using var world = new World(seed: 1);
        var panel = world.CreateObject("Panel");
        panel.Tag = "unlockUI";
        var hiddenPanel = world.CreateObject("HiddenPanel");
        hiddenPanel.Tag = "unlockUI";
        hiddenPanel.SetActive(false);
        // Differs from the searched tag only in the case of its first letter, so a lookup that
        // ignored case would return it too.
        world.CreateObject("Other").Tag = "UnlockUI";

        Assert.Equal(new[] { panel }, world.FindObjectsWithTag("unlockUI"));
        var reused = new List<SceneObject> { hiddenPanel, hiddenPanel };
        world.FindObjectsWithTag("unlockUI", reused);
        Assert.Equal(new[] { panel }, reused);
        Assert.True(panel.CompareTag("unlockUI"));
        Assert.False(panel.CompareTag("unlockui"));
    }

    [Fact]
    public void Nodes_list_children_in_order_and_find_them_by_exact_name()
    {
        using var world = new World(seed: 1);
        var spawner = world.CreateObject("Spawner");
        var paths = new[] { "WaypointsStore", "WaypointsOut", "WaypointsHome", "EndPoint" }
            .Select(n => spawner.CreateChild(n)).ToList();

        Assert.Equal(paths.Select(p => p.Node), spawner.Node.Children);
        Assert.Same(paths[2].Node, spawner.Node.GetChild(2));
        Assert.Same(paths[3].Node, spawner.Node.Find("EndPoint"));
        // Neither another case nor a mere prefix counts as a match: "Waypoints" begins three of
        // the names and still finds nothing.
        Assert.Null(spawner.Node.Find("endpoint"));
        Assert.Null(spawner.Node.Find("Waypoints"));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_ancestors_or_its_descendants()
    {
        using var world = new World(seed: 1);
        var root = world.CreateObject("Shop");
        var cashier = root.Add(new Cashier());
        var middle = root.CreateChild("Row");
        var leaf = middle.CreateChild("Seat");
        var buyer = leaf.Add(new Buyer());

        Assert.Same(cashier, leaf.GetComponentInParent<Cashier>());
        Assert.Same(buyer, root.GetComponentInChildren<Buyer>());
        // The upward search begins at the object itself, not at its parent.
        Assert.Same(buyer, leaf.GetComponentInParent<Buyer>());
        Assert.Null(middle.GetComponent<Buyer>());
        // The downward search never climbs, so the Cashier on the root stays out of reach from the
        // leaf.
        Assert.Null(leaf.GetComponentInChildren<Cashier>());
        Assert.Equal(new IWorkerLike[] { cashier, buyer }, root.GetComponentsInChildren<IWorkerLike>());
    }
}
