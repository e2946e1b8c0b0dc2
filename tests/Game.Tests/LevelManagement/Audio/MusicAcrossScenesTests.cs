/*
 * Loads the main menu and the shop one after the other, in both orders, and checks through the
 * recording output that the music clip is started once and is still playing afterwards. The save
 * folder owns the world and is disposed with each test.
 */
using Frame;
using LevelManagement;

namespace Game.Tests.LevelManagement.Audio;

/// <summary>The café tune goes on from the main menu into the shop and back, instead of starting again at each load.</summary>
public sealed class MusicAcrossScenesTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly SaveFolder _save = new();

    public MusicAcrossScenesTests()
    {
        AudioCatalog.Register(_save.World.Assets);
        GameScenes.Register(_save.World);
    }

    public void Dispose() => _save.Dispose();

    private World World => _save.World;

    private RecordingAudioOutput Output => (RecordingAudioOutput)World.Audio.Output;

    [Theory]
    [InlineData(GameScenes.MainMenu, GameScenes.Shop)]
    [InlineData(GameScenes.Shop, GameScenes.MainMenu)]
    public void One_start_of_the_tune_plays_on_through_a_scene_change_under_the_new_scenes_manager(string first, string second)
    {
        Assert.True(World.Scenes.LoadNow(first));
        World.Step(Frame);

        Assert.True(World.Scenes.LoadNow(second));
        World.Step(Frame);
        World.Step(Frame);

        // A second entry here would mean the tune began again. The first playback object is no
        // longer alive, so the sound has to go on in another one, held by the new scene's
        // MusicManager.
        var started = Assert.Single(Output.Started, p => p.Clip?.Name == AudioCatalog.MusicClipName);
        Assert.False(started.IsAlive);
        var playing = Assert.Single(Output.Playing);
        Assert.Same(MusicManager.Instance!.Object, playing.Object);
    }
}
