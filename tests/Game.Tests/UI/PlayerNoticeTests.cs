/*
 * Drives the notice object through real scene loads and reads back its banner, text and queue. The
 * save folder supplies the world, and the constructor registers the game's scenes so that they can
 * be loaded by name. Time moves only when a test steps the world, so a notice's whole display time
 * can pass in one step.
 */
using LevelManagement.Data;

/// <summary>The player notice in the scenes that save: a plain message at the top for a few seconds, across scene loads.</summary>
public sealed class PlayerNoticeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();

    public PlayerNoticeTests()
    {
        GameScenes.Register(_save.World);
    }

    public void Dispose()
    {
        _save.Dispose();
    }

    [Theory]
    [InlineData(GameScenes.Shop)]
    [InlineData(GameScenes.MainMenu)]
    public void A_refused_save_is_told_on_screen_with_where_it_was_kept_and_the_notice_then_goes(string scene)
    {
        // Written before the scene loads, so the load itself meets the unreadable file.
        _save.WriteSave("not a save at all");

        _save.World.Scenes.LoadNow(scene);
        _save.World.Step(Frame);

        var notice = Assert.Single(_save.World.FindObjectsOfType<PlayerNotice>());
        var kept = Assert.Single(RefusedSaves.In(_save.Folder));
        Assert.True(notice.banner.ActiveInHierarchy);
        Assert.Contains(kept, notice.text.Text, StringComparison.Ordinal);
        Assert.Single(((Frame.RecordingAudioOutput)_save.World.Audio.Output).OneShots, s => s.Clip.Name == "PlayerDie");

        // Real time: the notice goes also while the game is paused.
        _save.World.Time.TimeScale = 0f;
        // With the time scale at 0 only unscaled time can use up the display time.
        _save.World.Step(notice.showSeconds + Frame);
        _save.World.Step(Frame);
        Assert.False(notice.banner.ActiveInHierarchy);
        Assert.Null(notice.Showing);
    }

    [Fact]
    public void Notices_are_shown_one_after_another_each_once_and_the_notice_stays_across_a_scene_load()
    {
        _save.World.Scenes.LoadNow(GameScenes.Shop);
        _save.World.Step(Frame);
        var notice = PlayerNotice.Instance!;
        notice.Show("first");
        notice.Show("second");
        // Repeats a message still queued. It must be dropped: the run goes first, second, then
        // null, not back to first.
        notice.Show("first");
        _save.World.Step(Frame);
        Assert.Equal("first", notice.Showing);

        _save.World.Scenes.LoadNow(GameScenes.MainMenu);
        _save.World.Step(Frame);
        // The same instance must survive, since the queue it holds has "second" still to show.
        Assert.Same(notice, Assert.Single(_save.World.FindObjectsOfType<PlayerNotice>()));
        Assert.Equal("first", notice.Showing);

        _save.World.Step(notice.showSeconds);
        _save.World.Step(Frame);
        Assert.Equal("second", notice.Showing);
        _save.World.Step(notice.showSeconds);
        _save.World.Step(Frame);
        Assert.Null(notice.Showing);
    }
}
