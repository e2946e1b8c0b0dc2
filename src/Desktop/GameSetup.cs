using Frame;
using LevelManagement;

namespace Desktop;

/// <summary>What the host puts into a fresh world before the first scene: the assets by name and the build list.</summary>
internal static class GameSetup
{
    public static void Register(World world)
    {
        foreach (var picture in Art.All)
        {
            world.Assets.Register(picture.Path, picture);
        }
        AudioCatalog.Register(world.Assets);
        GameScenes.Register(world);
    }
}
