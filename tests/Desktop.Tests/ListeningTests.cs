using Desktop.Tests.Support.Sound;
using Frame;
using LevelManagement;

namespace Desktop.Tests;

/// <summary>
/// The game heard through a private sound server: what it plays is recorded from the server's sink and
/// compared with the shipped clips.
/// </summary>
[Collection(ListeningCollection.Name)]
public sealed class ListeningTests
{
    /// <summary>How closely a stretch of the recording must match a clip's shape to count as that clip heard.</summary>
    private const double Heard = 0.8;

    private const string MusicPath = "music/" + AudioCatalog.MusicClipName + ".ogg";
    private readonly ListeningFixture _fixture;

    public ListeningTests(ListeningFixture fixture) => _fixture = fixture;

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
    public void A_looping_clip_runs_on_over_its_seam_without_a_gap_or_a_click()
    {
        using var game = new ListeningGame(_fixture.Server, scene: null);
        var tone = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone-loop.ogg");
        using var recording = _fixture.Server.Record();
        game.World.CreateObject("Loop").Add(new AudioPlayer { Clip = new AudioClip("Tone", tone), Loop = true, Volume = 1f }).Play();
        game.Run(3.4);
        var heard = recording.Stop().Samples;

        var first = Array.FindIndex(heard, v => Math.Abs(v) > 0.01f);
        Assert.True(first >= 0, "the loop is not heard at all");
        // Three seams lie in this stretch: a gap shows as a quiet window, a click as a step far above the tone's own.
        var stretch = heard.AsSpan(first + Recording.Rate / 20, (int)(2.9 * Recording.Rate));
        var windows = Levels.WindowRms(stretch, Recording.Rate / 200);
        var steady = windows.Order().ElementAt(windows.Length / 2);
        Assert.All(windows, w => Assert.InRange(Levels.Db(w / steady), -1.0, 1.0));
        var clip = ClipSamples.Of(tone);
        var expectedStep = Levels.MaxStep(clip) * steady / Levels.Rms(clip);
        Assert.InRange(Levels.MaxStep(stretch), 0, 1.5 * expectedStep);
    }

    [SkippableFact]
    public void Pressing_a_volume_button_plays_its_click_once_at_the_new_effect_volume()
    {
        using var game = new ListeningGame(_fixture.Server, GameScenes.Shop);
        SilenceMusic(game);
        game.Click("SettingsButton");
        game.Run(0.5);
        using var recording = _fixture.Server.Record();
        game.Click("SoundUp");
        game.Run(1.0);
        var heard = recording.Stop().Samples;

        var click = ClipSamples.Of("sounds/Click.wav");
        var at = Assert.Single(Correlation.Occurrences(heard, click, Heard));
        AssertChainGain(GainAt(heard, click, at) / VolumeCurve.Gain(SoundManager.Instance!.GetSoundVolume()), game, new WavFile(Recording.Rate, heard), "the click");
    }

    [SkippableFact]
    public void A_customer_paying_a_machine_finishing_and_a_level_up_are_each_heard()
    {
        using var game = new ListeningGame(_fixture.Server, GameScenes.Shop);
        SilenceMusic(game);
        var (paid, finished) = (0, 0);
        MoneyManager.Instance!.OnMoneyChanged += _ => paid++;
        foreach (var cashier in game.World.FindObjectsOfType<CashierAI>())
        {
            cashier.OnProductionHasCompleted += () => finished++;
        }
        using var recording = _fixture.Server.Record();
        // The first customer takes a while to walk in, order and be served: the shop runs at four times its pace.
        for (var waited = 0; waited < 60 && (paid == 0 || finished == 0); waited++)
        {
            game.Run(0.5, speed: 4);
        }
        Assert.True(paid > 0 && finished > 0, $"in half a minute {paid} payments and {finished} finished products");
        // The service holds still from here: a payment ringing over the level-up would hide it from the match.
        game.World.Time.TimeScale = 0f;
        game.Run(1.0);
        // Enough for the first level, and short of every money goal: a goal's fanfare would sound over the level-up.
        MoneyManager.Instance.IncreaseMoney(100);
        game.Run(1.0);
        Assert.False(GoalManager.Instance!.Next is { } next && GoalManager.Instance.IsReached(next), "a goal was reached before the level-up");
        var group = game.World.FindObjectsOfType<BuildingUI>().First();
        var plan = group.Plan();
        Assert.True(plan.Affordable, $"the level-up is not affordable: {plan} with {MoneyManager.Instance.Money}");
        Assert.True(group.upgradeButton.Click());
        // Room for the sound server's latency on a busy machine: the clip must be in the recording whole.
        game.Run(2.0);
        var heard = recording.Stop().Samples;

        foreach (var (clip, atLeast) in new[] { ("PayingOrder", 1), ("EndProducing", 1), ("LevelUp", 1) })
        {
            var found = Correlation.Occurrences(heard, ClipSamples.Of($"sounds/{clip}.wav"), Heard);
            Assert.True(found.Count >= atLeast, $"{clip} heard {found.Count} times ({paid} payments, {finished} finished products; "
                + $"{Correlation.Occurrences(heard, ClipSamples.Of("sounds/Cancel.wav"), Heard).Count} refusals heard, level {group.building.resourceGeneratorData.level})");
        }
        Assert.Single(Correlation.Occurrences(heard, ClipSamples.Of("sounds/LevelUp.wav"), Heard));
    }

    [SkippableFact]
    public void Entering_the_shop_closes_no_panel_aloud_and_nothing_clips()
    {
        using var game = new ListeningGame(_fixture.Server, scene: null);
        using var recording = _fixture.Server.Record();
        game.World.Scenes.LoadNow(GameScenes.Shop);
        game.Run(1.0);
        var heard = recording.Stop();

        Assert.Empty(Correlation.Occurrences(heard.Samples, ClipSamples.Of("sounds/PanelClose.wav"), Heard));
        AssertLoudestMoment(heard, LoudestSingleSound(), game, "entering the shop");
    }

    [SkippableFact]
    public void Holding_escape_in_the_shop_opens_the_quit_panel_once_and_nothing_stacks()
    {
        // Escape reaches the shop's screen through the menus, as a player comes in.
        using var game = new ListeningGame(_fixture.Server, GameScenes.MainMenu);
        game.Run(0.5);
        PlayFromTheMenu(game);
        SilenceMusic(game);
        // Full effect volume, where stacked copies clip first.
        for (var i = 0; i < 10; i++)
        {
            SoundManager.Instance!.IncreaseSFXVolume();
        }
        game.Run(0.3);
        using var recording = _fixture.Server.Record();
        game.World.Input.Press(Key.Escape);
        game.Run(1.5);
        game.World.Input.SetHeld(Key.Escape, false);
        game.Run(0.5);
        var heard = recording.Stop();

        Assert.Single(Correlation.Occurrences(heard.Samples, ClipSamples.Of("sounds/PanelOpen.wav"), Heard));
        AssertLoudestMoment(heard, LoudestSingleSound(), game, "escape held");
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
    public void Effects_at_volume_zero_are_not_heard_while_the_music_goes_on()
    {
        using var game = new ListeningGame(_fixture.Server, scene: null);
        using var recording = _fixture.Server.Record();
        game.World.Scenes.LoadNow(GameScenes.Shop);
        SilenceEffects(game);
        var sounds = SoundManager.Instance!;
        game.Run(0.5);
        sounds.PlaySound(sounds.Sound.PayingOrder);
        game.Run(0.7);
        sounds.PlaySound(sounds.Sound.Click);
        game.Run(0.7);
        var heard = recording.Stop();

        Assert.Empty(Correlation.Occurrences(heard.Samples, ClipSamples.Of("sounds/PayingOrder.wav"), Heard));
        Assert.Empty(Correlation.Occurrences(heard.Samples, ClipSamples.Of("sounds/Click.wav"), Heard));
        var song = ClipSamples.Of(MusicPath);
        AssertChainGain(SongGain(heard, song, 0.6, 0.8) / MusicGain(), game, heard, "the music");
    }

    [SkippableTheory]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void Mute_and_the_background_mute_silence_everything_and_only_when_they_should(
        bool muted, bool muteInBackground, bool focused, bool silent)
    {
        using var game = new ListeningGame(_fixture.Server, GameScenes.Shop);
        game.World.Audio.Muted = muted;
        game.World.Audio.MuteInBackground = muteInBackground;
        game.World.Audio.WindowFocused = focused;
        game.Run(0.3);
        using var recording = _fixture.Server.Record();
        SoundManager.Instance!.PlaySound(SoundManager.Instance.Sound.PayingOrder);
        game.Run(1.0);
        var level = Levels.Db(Levels.Rms(recording.Stop().Samples));

        if (silent)
        {
            Assert.True(level < -80, $"heard at {level:0.0} dBFS");
        }
        else
        {
            Assert.True(level > -45, $"only {level:0.0} dBFS heard");
        }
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

    public enum SilenceChange
    {
        Mute,
        Unmute,
        FocusLostWithBackgroundMute,
        LoopStopped,
    }

    [SkippableTheory]
    [InlineData(SilenceChange.Mute)]
    [InlineData(SilenceChange.Unmute)]
    [InlineData(SilenceChange.FocusLostWithBackgroundMute)]
    [InlineData(SilenceChange.LoopStopped)]
    public void A_change_of_silence_fades_the_sound_instead_of_cutting_it(SilenceChange change)
    {
        using var game = new ListeningGame(_fixture.Server, scene: null);
        var audio = game.World.Audio;
        audio.MuteInBackground = change == SilenceChange.FocusLostWithBackgroundMute;
        audio.Muted = change == SilenceChange.Unmute;
        var tone = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone-loop.ogg");
        var loop = game.World.CreateObject("Loop").Add(new AudioPlayer { Clip = new AudioClip("Tone", tone), Loop = true, Volume = 1f });
        loop.Play();
        game.Run(1.0);
        using var recording = _fixture.Server.Record();
        game.Run(0.4);
        switch (change)
        {
            case SilenceChange.Mute:
                audio.Muted = true;
                break;
            case SilenceChange.Unmute:
                audio.Muted = false;
                break;
            case SilenceChange.FocusLostWithBackgroundMute:
                audio.WindowFocused = false;
                break;
            case SilenceChange.LoopStopped:
                loop.Stop();
                break;
        }
        game.Run(0.6);
        var heard = recording.Stop();

        // The tone is steady: between its full level and silence a cut leaves a window or two, a fade one after another.
        var windows = Levels.WindowRms(heard.Samples, Recording.Rate / 500);
        var full = windows.Max();
        var between = windows.Count(w => Levels.Db(w / full) is < -1.5 and > -40);
        Assert.True(between >= 10, $"{between} windows of 2 ms between full level and silence; " + Describe(game, heard));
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

    /// <summary>From the main menu into the shop, as a player goes: the level select and its play button.</summary>
    private static void PlayFromTheMenu(ListeningGame game)
    {
        LevelSelectMenu.Open();
        game.Run(0.3);
        LevelSelectMenu.Instance!.OnPlayPressed();
        game.Run(2.0);
        Assert.Equal(GameScenes.Shop, game.World.Scenes.ActiveName);
    }

    /// <summary>Runs the game until <paramref name="done"/> holds or <paramref name="seconds"/> have passed; whether it held.</summary>
    private static bool RunUntil(ListeningGame game, Func<bool> done, double seconds)
    {
        for (var waited = 0.0; waited < seconds && !done(); waited += 0.1)
        {
            game.Run(0.1);
        }
        return done();
    }

    /// <summary>The loudest 50 ms of any one effect at the effect volume, over the music at its own: a ceiling one copy at a time keeps under.</summary>
    private static double LoudestSingleSound()
    {
        var effect = AudioCatalog.Clips.Where(c => c.Name != AudioCatalog.MusicClipName)
            .Max(c => Levels.LoudestWindowRms(ClipSamples.Of(c.Path), Recording.Rate / 20));
        var music = Levels.LoudestWindowRms(ClipSamples.Of(MusicPath), Recording.Rate / 20);
        return effect * VolumeCurve.Gain(SoundManager.Instance!.GetSoundVolume()) + music * MusicGain();
    }

    /// <summary>No clipping, and no moment louder than one sound at a time can be: stacked copies add up past it.</summary>
    private static void AssertLoudestMoment(WavFile heard, double ceiling, ListeningGame game, string what)
    {
        var peak = heard.Channels.Max(c => Levels.Peak(c));
        var loudest = heard.Channels.Max(c => Levels.LoudestWindowRms(c, Recording.Rate / 20));
        Assert.True(peak < 0.89 && loudest <= ceiling * 1.12,
            $"{what}: peak {Levels.Db(peak):0.0} dBFS, loudest 50 ms {Levels.Db(loudest):0.0} dBFS against one sound's {Levels.Db(ceiling):0.0}; "
            + Describe(game, heard));
    }

    private static double MusicGain() => VolumeCurve.Gain(MusicManager.Instance!.GetMusicVolume());

    /// <summary>A clip heard at the gain it was played at: nothing lost on the way, and nothing louder.</summary>
    private static void AssertChainGain(double heardPerGain, ListeningGame game, WavFile heard, string what)
    {
        var db = Levels.Db(heardPerGain);
        Assert.True(db is >= -1.0 and <= 0.5, $"{what} heard at {db:0.00} dB of its gain; " + Describe(game, heard));
    }

    private static string Describe(ListeningGame game, WavFile heard)
    {
        var quarters = Levels.WindowRms(heard.Samples, Recording.Rate / 4).Select(r => Levels.Db(r).ToString("0"));
        return $"device open {game.Output.IsReady}, taking sound {game.Output.IsTakingSound}; recording per quarter second (dBFS): "
            + string.Join(" ", quarters) + "; log: " + string.Join(" | ", game.World.Log.Entries.Select(e => e.Text));
    }

    private static void SilenceMusic(ListeningGame game)
    {
        game.Run(0.05);
        for (var i = 0; i < 10; i++)
        {
            MusicManager.Instance!.DecreaseMusicVolume();
        }
        game.Run(0.1);
    }

    /// <summary>The gain at which a clip was heard at <paramref name="at"/> (least squares over its length).</summary>
    private static double GainAt(float[] heard, float[] clip, int at) =>
        Levels.GainOf(heard.AsSpan(at, Math.Min(clip.Length, heard.Length - at)), clip);

    // The managers take their volumes from the save in their first frame; the steps come after it.
    private static void SilenceEffects(ListeningGame game)
    {
        game.Run(0.05);
        for (var i = 0; i < 10; i++)
        {
            SoundManager.Instance!.DecreaseSFXVolume();
        }
    }

    /// <summary>
    /// The gain at which the song was heard over a stretch of the recording: the stretch is found in the song
    /// by its shape, then compared with it by least squares.
    /// </summary>
    private static double SongGain(WavFile heard, float[] song, double fromSeconds, double seconds)
    {
        var (at, stretch) = SongAt(heard, song, fromSeconds, seconds);
        return GainAt(stretch, song.AsSpan((int)(at * Recording.Rate), stretch.Length).ToArray(), 0);
    }

    /// <summary>Where in the song a stretch of the recording lies (seconds from its start), found by its shape.</summary>
    private static (double Seconds, float[] Stretch) SongAt(WavFile heard, float[] song, double fromSeconds, double seconds)
    {
        var stretch = heard.Samples.AsSpan((int)(fromSeconds * Recording.Rate), (int)(seconds * Recording.Rate)).ToArray();
        // Every test hears the song's first seconds only; the search stays there.
        var (at, score) = Correlation.Best(song.AsSpan(0, Math.Min(song.Length, 20 * Recording.Rate)).ToArray(), stretch);
        Assert.True(score > Heard, $"the recording from {fromSeconds:0.00} s is not the song (best match {score:0.00})");
        return (at / (double)Recording.Rate, stretch);
    }
}
