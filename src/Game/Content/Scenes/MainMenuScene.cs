using System.Numerics;
using Frame;

/// <summary>Build scene 1: the menu stack, which shows the main menu.</summary>
public static class MainMenuScene
{
    public static void Build(World world)
    {
        world.MainCamera.Follow = null;
        world.MainCamera.Position = Vector3.Zero;
        MenuTemplates.AddMenuManager(world);
    }
}
