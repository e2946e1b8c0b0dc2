using System.Reflection;
using Frame;
using LevelManagement;

namespace Desktop;

/// <summary>What the host puts into a fresh world before the first scene: the assets by name and the build list.</summary>
internal static class GameSetup
{
    /// <summary>The product name the build stamps on the game, which names its data folder.</summary>
    public static readonly string ProductName = typeof(GameSetup).Assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product
        ?? throw new InvalidOperationException("The build gave the game no product name.");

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
