using Frame;

/// <summary>
/// Which café a scene is, and what the player calls it. A café is a scene with a money manager, known by its
/// scene's name; the first one is the shop.
/// </summary>
public static class CafeKeys
{
    /// <summary>Every café the game has; the progress file holds statistics for these only.</summary>
    public static IReadOnlyList<string> All { get; } = [GameScenes.Shop];

    /// <summary>The running café's key, or null when the scene is no café of <see cref="All"/>.</summary>
    public static string? Current(World world)
    {
        if (MoneyManager.Instance is null)
        {
            return null;
        }
        // A shop built straight into the world rather than loaded by name (the tests do) is the first café.
        var name = world.Scenes.ActiveName is { Length: > 0 } active ? active : GameScenes.Shop;
        return IsKnown(name) ? name : null;
    }

    public static bool IsKnown(string key) => All.Contains(key);

    public static string DisplayName(string key) => key == GameScenes.Shop ? ShopSign.UnnamedTitle : key;
}
