using Frame;

namespace Desktop;

/// <summary>The build list and the scene the game opens with: the splash, or the one named on the command line.</summary>
internal static class FirstScene
{
    /// <summary>False when the named scene does not exist, which is then said in one line.</summary>
    public static bool Load(World world, HostOptions options)
    {
        GameSetup.Register(world);
        // The first scene is laid out for the window it opens in, not for the reference size the frame starts with.
        GameWindow.MeasureInto(world.Screen);
        BenchCrowd.Watch(world, options);
        if (!LoadNow(world, options.SceneName))
        {
            return false;
        }
        world.Log.Message($"Window open at {world.Screen.Width}x{world.Screen.Height}; scene \"{world.Scenes.ActiveName}\".");
        return true;
    }

    private static bool LoadNow(World world, string? name)
    {
        if (name is null)
        {
            return world.Scenes.LoadNow(0);
        }
        if (world.Scenes.LoadNow(name))
        {
            if (GameScenes.IsLevel(world.Scenes.ActiveName))
            {
                MenuTemplates.AddMenusOverLevel(world);
            }
            return true;
        }
        var known = string.Join(", ", world.Scenes.All.Select(s => s.Name));
        Console.Error.WriteLine($"{GameWindow.Title}: no scene \"{name}\" (the scenes are: {known}).");
        return false;
    }
}
