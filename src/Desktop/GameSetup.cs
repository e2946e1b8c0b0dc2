using System.Reflection;
using Frame;
using LevelManagement;

namespace Desktop;

/// <summary>What the host puts into a fresh world before the first scene: the assets by name and the build list.</summary>
internal static class GameSetup
{
    /// <summary>The name the build stamps on the game for its data folder: the product's name in plain letters.</summary>
    public static readonly string ProductName = typeof(GameSetup).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .SingleOrDefault(a => a.Key == "DataFolder")?.Value
        ?? throw new InvalidOperationException("The build gave the game no data folder name.");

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
