/*
 * Spawns a template at its own stored position, checks where the copy and its child stand, and
 * checks that a template given no position has zero.
 */
using System.Numerics;
using Frame;

public class TemplatePositionTests
{
    [Fact]
    public void A_copy_spawned_at_the_templates_own_position_stands_there_with_its_children()
    {
        using var world = new World(seed: 1);
        var template = new Template("Seat", root =>
        {
            root.CreateChild("Spot").Node.LocalPosition = new Vector3(0f, -1f, 0f);
        })
        { Position = new Vector3(4f, 2f, 0f) };

        var copy = world.Spawn(template, template.Position);

        Assert.Equal(new Vector3(4f, 2f, 0f), copy.Node.Position);
        // The child's offset is added to its parent's position: 2 - 1 = 1.
        Assert.Equal(new Vector3(4f, 1f, 0f), copy.Node.Find("Spot")!.Position);
        Assert.Equal(Vector3.Zero, new Template("Plain", _ => { }).Position);
    }
}
