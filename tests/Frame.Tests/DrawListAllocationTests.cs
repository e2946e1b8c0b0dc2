/*
 * Measures that rebuilding a DrawList and refilling a caller's list through FindObjectsOfType
 * allocate nothing on this thread after a first warming pass.
 */
using Frame;

public class DrawListAllocationTests
{
    [Fact]
    public void Building_the_drawing_order_and_filling_lookup_lists_allocate_nothing_once_warm()
    {
        using var world = new World(seed: 1);
        for (var i = 0; i < 20; i++)
        {
            world.CreateObject("Sprite").Add(new SpriteRenderer { Sprite = new Picture("p.png"), SortingOrder = 20 - i });
        }
        world.CreateObject("Canvas").Add(new Canvas());
        world.CreateObject("Overlay").Add(new Canvas { SortingOrder = 5 });
        var drawList = new DrawList();
        var sprites = new List<SpriteRenderer>();
        // The first pass lets the lists grow to their needed size, so that growth stays out of the
        // measurement.
        drawList.Build(world);
        world.FindObjectsOfType(sprites);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            drawList.Build(world);
            world.FindObjectsOfType(sprites);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, sprites.Count);
        // Twenty sprites and two canvases make 22 items.
        Assert.Equal(22, drawList.WorldItems.Count + drawList.ScreenItems.Count);
    }
}
