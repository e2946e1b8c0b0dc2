/*
 * Creates the spawner object, then hangs named child nodes under it that carry the route as plain
 * positions. The child names come from constants on BuyerAI, so builder and reader share one
 * spelling.
 */
using System.Numerics;
using Frame;

/// <summary>Builds a spawner node with the four children its buyers read: three paths of waypoints and the end point.</summary>
public static class SpawnerPaths
{
    public static Spawner Add(World world, string name, Vector3 position, Template[] buyers,
        Vector3[] store, Vector3[] home, Vector3[] storeToHome, Vector3 end)
    {
        var spawner = world.CreateObject(name);
        spawner.Node.Position = position;
        Path(spawner, BuyerAI.WaypointsStoreName, store);
        Path(spawner, BuyerAI.WaypointsHomeName, home);
        Path(spawner, BuyerAI.WaypointsStoreToHomeName, storeToHome);
        spawner.CreateChild(BuyerAI.EndName).Node.Position = end;
        return spawner.Add(new Spawner { go = buyers });
    }

    private static void Path(SceneObject spawner, string name, Vector3[] points)
    {
        var path = spawner.CreateChild(name);
        for (var i = 0; i < points.Length; i++)
        {
            // Numbered from 1 in array order, so points[0] becomes "Waypoint1"; an empty array
            // leaves the path node without children.
            path.CreateChild("Waypoint" + (i + 1)).Node.Position = points[i];
        }
    }
}
