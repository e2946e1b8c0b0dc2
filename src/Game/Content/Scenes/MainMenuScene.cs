using System.Numerics;
using Frame;
using LevelManagement;
using LevelManagement.Data;

/// <summary>Build scene 1: the saved progress, the café tune and the menus' sounds, the menu stack, which shows the main menu, and the player notice.</summary>
public static class MainMenuScene
{
    public static void Build(World world)
    {
        world.MainCamera.Follow = null;
        world.MainCamera.Position = Vector3.Zero;
        AudioCatalog.Register(world.Assets);
        world.CreateObject("DataManager").Add(new DataManager());
        world.Spawn(AudioCatalog.SoundManagerTemplate, Vector3.Zero);
        world.Spawn(AudioCatalog.MusicManagerTemplate, Vector3.Zero);
        MenuTemplates.AddMenuManager(world);
        PlayerNoticeWidgets.Build(world);
    }
}
