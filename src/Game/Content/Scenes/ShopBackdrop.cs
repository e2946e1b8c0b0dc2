using System.Numerics;
using Frame;

/// <summary>The shop's floor, walls, entrance, counter and street, tiled from one-unit sprites centred on whole units.</summary>
public static class ShopBackdrop
{
    // Wider and taller than the 16:9 view, so the camera may pan over more street and wall.
    private const int HalfColumns = 11;
    private const float TopWallY = ShopLayout.BackWallY + 1f;
    private const float FarStreetY = ShopLayout.StreetY - 1f;

    // One row of plain wall above and of street below the pan area: a 4:3 view is a little taller than the café.
    // No view is taller than that one (a taller window pans across the café); more rows would read as stripes.
    private const int MarginRows = 1;

    /// <summary>Bottom-left and top-right corners of the area the view pans over.</summary>
    public static Vector2 Min => new(ShopLayout.EntranceX - HalfColumns - 0.5f, FarStreetY - 0.5f);
    public static Vector2 Max => new(ShopLayout.EntranceX + HalfColumns + 0.5f, TopWallY + 0.5f);

    public static void Add(World world, CafeLook look)
    {
        var root = world.CreateObject("Backdrop");
        for (var y = ShopLayout.FrontWallY + 1f; y < ShopLayout.FloorTopY + 0.5f; y += 1f)
        {
            Row(root, "Floor", _ => look.Floor, y, SortingOrders.Ground);
        }
        Row(root, "Sidewalk", _ => Art.Sidewalk, ShopLayout.SidewalkY, SortingOrders.Ground);
        Row(root, "Street", _ => Art.Street, ShopLayout.StreetY, SortingOrders.Ground);
        Row(root, "Street", _ => Art.Street, FarStreetY, SortingOrders.Ground);
        Row(root, "BackWall", x => x % 3 == 0 ? look.WallWindow : look.Wall, ShopLayout.BackWallY, SortingOrders.Wall);
        Row(root, "BackWall", _ => look.Wall, TopWallY, SortingOrders.Wall);
        for (var row = 1; row <= MarginRows; row++)
        {
            Row(root, "BackWall", _ => look.Wall, TopWallY + row, SortingOrders.Wall);
            Row(root, "Street", _ => Art.Street, FarStreetY - row, SortingOrders.Ground);
        }
        Row(root, "FrontWall", x => x == 0 ? look.Entrance : x % 4 == 0 ? look.WallWindow : look.Wall, ShopLayout.FrontWallY, SortingOrders.Wall);
        Row(root, "Counter", _ => look.Counter, ShopLayout.CounterY, SortingOrders.Counter);

        Tile(root, "Register", look.Register, ShopLayout.Register, SortingOrders.Machine, 0.75f);
        Tile(root, "Decoration", look.Decoration, new Vector3(-8.3f, -2.2f, 0f), SortingOrders.Furniture, 0.9f);
        Tile(root, "Decoration", look.Decoration, new Vector3(8.3f, -2.2f, 0f), SortingOrders.Furniture, 0.9f);
    }

    private static void Row(SceneObject root, string name, Func<int, Picture> pictureAt, float y, int order)
    {
        for (var x = -HalfColumns; x <= HalfColumns; x++)
        {
            Tile(root, name, pictureAt(x), new Vector3(ShopLayout.EntranceX + x, y, 0f), order);
        }
    }

    private static void Tile(SceneObject root, string name, Picture picture, Vector3 position, int order, float size = 1f)
    {
        var tile = root.CreateChild(name);
        tile.Node.Position = position;
        tile.Add(new SpriteRenderer { Sprite = picture, Size = new Vector2(size, size), SortingOrder = order });
        if (order >= SortingOrders.Furniture)
        {
            // Things that stand on the floor sort with the people walking past them.
            DepthSorting.Add(tile, baseOffsetY: -size / 2f, still: true);
        }
    }
}
