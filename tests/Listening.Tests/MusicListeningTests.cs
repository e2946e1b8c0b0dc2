using Desktop.Tests.Support.Sound;
using Frame;
using LevelManagement;
using static Desktop.Tests.Support.Sound.ListeningChecks;

namespace Listening.Tests;

/// <summary>
/// The café's music and its loudness heard through a private sound server, recorded from the server's sink and
/// compared with the shipped tune. A process of its own, beside the effects' in Desktop.Tests: the sound device
/// is one a process, so each half takes its turns with its own.
/// </summary>
[Collection(ListeningCollection.Name)]
public sealed class MusicListeningTests
{
    private readonly ListeningFixture _fixture;

    public MusicListeningTests(ListeningFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void Shop_music_plays_at_the_saved_volume_and_each_step_changes_its_level_by_the_same_decibels()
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
            game.Run(1.5);
            music.IncreaseMusicVolume();
        }
        var heard = recording.Stop();

        var song = ClipSamples.Of(MusicPath);
        // Well into each volume's stretch: a busy machine's sound server can be late by a good part of a second.
        var levels = marks.Select(m => Levels.Db(SongGain(heard, song, m.Start + 0.7, 0.6))).ToList();
        AssertChainGain(Math.Pow(10, levels[0] / 20) / VolumeCurve.Gain(marks[0].Volume), game, heard, "music at the saved volume");
        // Each press is heard as the same change, whatever the volume it starts from.
        var steps = levels.Zip(levels.Skip(1), (a, b) => b - a).ToList();
        Assert.True(steps.All(step => Math.Abs(step - VolumeCurve.DecibelsPerTenth) <= 0.3),
            $"steps of {string.Join(", ", steps.Select(d => d.ToString("0.00")))} dB; " + Describe(game, heard));
    }

    [SkippableFact]
    public void The_shop_at_the_saved_volumes_is_heard_near_minus_20_LUFS_in_stereo()
    {
        using var game = new ListeningGame(_fixture.Server, scene: null);
        using var recording = _fixture.Server.Record();
        game.World.Scenes.LoadNow(GameScenes.Shop);
        game.Run(20);
        var heard = recording.Stop();

        Assert.Equal(2, heard.Channels.Length);
        var loudness = Loudness.Integrated(heard.Channels, Recording.Rate);
        Assert.True(loudness is > -23 and < -17.5, $"the shop plays at {loudness:0.0} LUFS; " + Describe(game, heard));
        AssertLoudestMoment(heard, LoudestSingleSound(), game, "the shop");
    }

    [SkippableFact]
    public void The_cafe_tune_runs_on_over_its_seam_sample_for_sample()
    {
        using var game = new ListeningGame(_fixture.Server, scene: null);
        var song = ClipSamples.Of(MusicPath);
        var tune = game.World.CreateObject("Tune").Add(new AudioPlayer { Clip = new AudioClip("Tune", MusicPath), Loop = true, Volume = 0.5f });
        tune.Play();
        game.Run(0.1);
        game.Output.Seek(tune, (float)(song.Length / (double)Recording.Rate - 1.0));
        game.Run(0.2);
        using var recording = _fixture.Server.Record();
        game.Run(1.6);
        var heard = recording.Stop().Samples;

        // Half a second either side of the seam, as the loop should run: the end, then the start again.
        var half = Recording.Rate / 2;
        var seam = song.AsSpan(song.Length - half).ToArray().Concat(song.AsSpan(0, half).ToArray()).ToArray();
        var score = Correlation.Normalised(heard, seam);
        Assert.True(score.Length > 0, "the recording is too short");
        var at = Array.IndexOf(score, score.Max());
        Assert.True(score[at] > 0.99, $"the seam is not heard as the loop runs (best match {score[at]:0.000})");
        // A gap or a click at the seam leaves a short stretch unlike the tune; a clean seam leaves only noise.
        var gain = GainAt(heard, seam, at);
        var window = Recording.Rate / 200;
        var worst = Enumerable.Range(0, seam.Length / window).Max(w =>
        {
            var residual = new float[window];
            for (var i = 0; i < window; i++)
            {
                residual[i] = heard[at + w * window + i] - (float)(gain * seam[w * window + i]);
            }
            return Levels.Rms(residual);
        });
        Assert.True(Levels.Db(worst / (gain * Levels.Rms(seam))) < -30,
            $"a 5 ms stretch around the seam is off the tune by {Levels.Db(worst / (gain * Levels.Rms(seam))):0.0} dB");
    }

    [SkippableFact]
    public void The_music_goes_on_at_its_volume_and_without_starting_again_in_the_menus_into_the_shop_and_while_the_level_is_paused()
    {
        using var game = new ListeningGame(_fixture.Server, scene: null);
        using var recording = _fixture.Server.Record();
        game.World.Scenes.LoadNow(GameScenes.MainMenu);
        game.Run(0.5);
        SettingsMenu.Open();
        var inSettings = recording.Elapsed;
        game.Run(1.2);
        PlayFromTheMenu(game);
        SilenceEffects(game);
        var playing = recording.Elapsed;
        game.Run(1.2);
        GameMenu.Instance!.OnPausePressed();
        Assert.Equal(0f, game.World.Time.TimeScale);
        var paused = recording.Elapsed;
        game.Run(1.2);
        var heard = recording.Stop();

        var song = ClipSamples.Of(MusicPath);
        var volume = MusicGain();
        var marks = new[] { inSettings, playing, paused };
        foreach (var at in marks)
        {
            AssertChainGain(SongGain(heard, song, at + 0.3, 0.6) / volume, game, heard, $"the music from {at:0.00} s");
        }
        // One piece runs through: from mark to mark the tune moves on as far as the recording does.
        var inSong = marks.Select(at => SongAt(heard, song, at + 0.3, 0.6).Seconds).ToArray();
        for (var i = 1; i < marks.Length; i++)
        {
            Assert.InRange(inSong[i] - inSong[i - 1], marks[i] - marks[i - 1] - 0.3, marks[i] - marks[i - 1] + 0.3);
        }
    }

    [SkippableFact]
    public void A_sound_server_that_dies_and_comes_back_hears_the_game_again()
    {
        // A server of its own: the one the other tests share stays up.
        using var server = PulseServer.TryStart(out var why);
        Skip.If(server is null, why);
        using var game = new ListeningGame(server, GameScenes.Shop);
        game.Run(4.0);
        var song = ClipSamples.Of(MusicPath);
        double before;
        using (var last = server.Record())
        {
            game.Run(1.0);
            before = SongAt(last.Stop(), song, 0.3, 0.6).Seconds;
        }

        server.Kill();
        Assert.True(RunUntil(game, () => !game.Output.IsReady, 10), "the loss was never noticed; " + Describe(game, new WavFile(Recording.Rate, [])));
        Assert.Null(server.Start());
        // The close of the lost device must have ended: only then is a new one opened.
        Assert.True(RunUntil(game, () => game.Output.IsTakingSound, 15), "the server came back but the game never took it up; " + Describe(game, new WavFile(Recording.Rate, [])));
        using var recording = server.Record();
        game.Run(1.5);
        var heard = recording.Stop();

        AssertChainGain(SongGain(heard, song, 0.4, 0.8) / MusicGain(), game, heard, "the music after the server's return");
        // The tune carries on from where the loss found it, not from its first bar.
        var after = SongAt(heard, song, 0.4, 0.8).Seconds;
        Assert.InRange(after, before, before + 4.0);
    }
}
