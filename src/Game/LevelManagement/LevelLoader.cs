using Frame;

namespace LevelManagement;

/// <summary>Scene changes by name, by build index, reload and next; index 1 is the main-menu scene.</summary>
public static class LevelLoader
{
    public const int mainMenuIndex = 1;

    private const string InvalidSceneWarning = "LEVELLOADER LoadLevel Error: invalid scene specified!";

    private static World World => World.Current ?? throw new InvalidOperationException("No world is running.");

    public static void LoadLevel(string levelName)
    {
        var world = World;
        if (!world.Scenes.Load(levelName))
        {
            world.Log.Warning(InvalidSceneWarning);
        }
    }

    public static void LoadLevel(int levelIndex)
    {
        var world = World;
        if (!world.Scenes.CanLoad(levelIndex))
        {
            world.Log.Warning(InvalidSceneWarning);
            return;
        }
        if (levelIndex == mainMenuIndex)
        {
            MainMenu.Open();
        }
        world.Scenes.Load(levelIndex);
    }

    public static void ReloadLevel() => LoadLevel(World.Scenes.ActiveIndex);

    /// <summary>The scene after the active one; after the last it wraps to the main menu, never to the splash.</summary>
    public static void LoadNextLevel()
    {
        var scenes = World.Scenes;
        if (scenes.Count == 0)
        {
            World.Log.Warning(InvalidSceneWarning);
            return;
        }
        var next = (scenes.ActiveIndex + 1) % scenes.Count;
        if (next < mainMenuIndex)
        {
            next = mainMenuIndex;
        }
        LoadLevel(next);
    }

    public static void LoadMainMenuLevel() => LoadLevel(mainMenuIndex);
}
