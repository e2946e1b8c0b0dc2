/*
 * Checks when AudioSystem counts as silent and that both mutes are stored in the preferences file.
 * The tests share one folder between several World instances: a new World pointed at the same
 * folder stands for a restarted game.
 */
namespace Frame.Tests;

/// <summary>Whether the game is heard at all: the player's mute and the background mute, kept in the preferences.</summary>
public sealed class AudioSilenceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("audio-").FullName;
    private readonly World _world = new(seed: 1);

    public AudioSilenceTests() => _world.App.PersistentDataPath = _folder;

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The rows follow muted || (muteInBackground &amp;&amp; !focused): the third is heard because
    /// the window has focus, the fifth is silent despite focus because the player's mute stands
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, true)]
    public void Silent_when_muted_or_in_the_background_with_the_background_mute_on(bool muted, bool muteInBackground, bool focused, bool silent)
    {
        _world.Audio.Muted = muted;
        _world.Audio.MuteInBackground = muteInBackground;
        _world.Audio.WindowFocused = focused;

        Assert.Equal(silent, _world.Audio.IsSilent);
    }

    [Fact]
    public void Both_mutes_survive_a_restart_in_the_preferences_and_never_touch_the_save()
    {
        _world.Audio.Muted = true;
        _world.Audio.MuteInBackground = true;

        using var restarted = new World(seed: 1);
        restarted.App.PersistentDataPath = _folder;
        Assert.True(restarted.Audio.Muted);
        Assert.True(restarted.Audio.MuteInBackground);
        Assert.True(restarted.App.Preferences.GetBool(AudioSystem.MutedKey, false));
        // The preferences file is the only one in the folder, so changing a mute wrote no save.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));

        // Switching off has to be stored as well; otherwise the third world would still read the
        // earlier true.
        restarted.Audio.Muted = false;
        using var third = new World(seed: 1);
        third.App.PersistentDataPath = _folder;
        Assert.False(third.Audio.Muted);
    }

    [Fact]
    public void The_background_mute_follows_the_preference_written_by_the_settings_panel()
    {
        Assert.False(_world.Audio.MuteInBackground);
        _world.App.Preferences.SetBool(AudioSystem.MuteInBackgroundKey, true);
        _world.Audio.WindowFocused = false;

        // The setting was false when read above, so this passes only if the later preference write
        // is noticed.
        Assert.True(_world.Audio.IsSilent);
    }
}
