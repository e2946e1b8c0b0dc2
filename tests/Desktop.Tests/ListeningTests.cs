using Desktop.Tests.Support.Sound;
using LevelManagement;

namespace Desktop.Tests;

/// <summary>
/// The game heard through a private sound server: what it plays is recorded from the server's sink and
/// compared with the shipped clips.
/// </summary>
[Collection(ListeningCollection.Name)]
public sealed class ListeningTests
{
    private const string MusicPath = "music/" + AudioCatalog.MusicClipName + ".ogg";
    private readonly ListeningFixture _fixture;

    public ListeningTests(ListeningFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void Shop_music_plays_at_the_saved_volume_and_each_step_changes_its_level_by_the_step_ratio()
    {
        using var game = new ListeningGame(_fixture.Server, scene: null);
        using var recording = _fixture.Server.Record();
        game.World.Scenes.LoadNow(GameScenes.Shop);
        SilenceEffects(game);
        var music = MusicManager.Instance!;
        var marks = new List<(double Start, float Volume)>();
        game.Run(1.0);
        for (var step = 0; step < 4; step++)
        {
            marks.Add((recording.Elapsed, music.GetMusicVolume()));
            game.Run(1.0);
            music.IncreaseMusicVolume();
        }
        var heard = recording.Stop();

        var song = ListeningGame.Clip(MusicPath);
        var start = MusicStart(heard, song);
        var perVolume = marks.Select(m => Gain(heard, song, start, m.Start + 0.2, 0.6) / m.Volume).ToList();
        // The device's mono-to-stereo mix costs the same few dB at every volume; the steps must not add to it.
        Assert.InRange(Levels.Db(perVolume[0]), -4.0, 0.5);
        foreach (var ratio in perVolume)
        {
            Assert.InRange(Levels.Db(ratio / perVolume[0]), -0.5, 0.5);
        }
    }

    private static void SilenceEffects(ListeningGame game)
    {
        for (var i = 0; i < 10; i++)
        {
            SoundManager.Instance!.DecreaseSFXVolume();
        }
    }

    /// <summary>Sample of the recording at which the song's first sample was heard.</summary>
    private static int MusicStart(WavFile heard, float[] song)
    {
        var opening = song.AsSpan(0, Recording.Rate / 2).ToArray();
        var found = Correlation.Occurrences(heard.Samples, opening, 0.9);
        Assert.True(found.Count > 0, "the music's opening is not in the recording");
        return found[0];
    }

    /// <summary>The gain at which the song was heard over a stretch of the recording (least squares).</summary>
    private static double Gain(WavFile heard, float[] song, int songStart, double fromSeconds, double seconds)
    {
        var from = (int)(fromSeconds * Recording.Rate);
        var n = (int)(seconds * Recording.Rate);
        double dot = 0, energy = 0;
        for (var i = from; i < from + n; i++)
        {
            var s = song[(i - songStart) % song.Length];
            dot += heard.Samples[i] * (double)s;
            energy += s * (double)s;
        }
        return dot / energy;
    }
}
