/*
 * Runs the game against the fixture's private sound server and judges what arrives at its sink.
 * The tests follow one path: bring the game to a known state, start a recording, act, let the game
 * run so that the sound gets through, then stop and analyse the samples. Correlation finds where a
 * shipped clip occurs in the recording, and Levels measures loudness and steps. The server is
 * shared through the collection, whose tests run one after another, so no test hears another's
 * game.
 */
using Desktop.Tests.Support.Sound;
using Frame;
using LevelManagement;
using static Desktop.Tests.Support.Sound.ListeningChecks;

namespace Desktop.Tests;

/// <summary>
/// The game's effects heard through a private sound server: what it plays is recorded from the server's sink
/// and compared with the shipped clips. The music and the overall loudness are heard in a process of their own
/// (Listening.Tests), as the sound device is one a process.
/// </summary>
[Collection(ListeningCollection.Name)]
public sealed class EffectListeningTests
{
    private readonly ListeningFixture _fixture;

    public EffectListeningTests(ListeningFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void A_looping_clip_runs_on_over_its_seam_without_a_gap_or_a_click()
    {
        using var game = new ListeningGame(_fixture.Server, scene: null);
        var tone = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone-loop.ogg");
        using var recording = _fixture.Server.Record();
        game.World.CreateObject("Loop").Add(new AudioPlayer { Clip = new AudioClip("Tone", tone), Loop = true, Volume = 1f }).Play();
        game.Run(3.4);
        var heard = recording.Stop().Samples;

        // The delay until the tone arrives varies, so the analysis starts from the first audible
        // sample, not from the start of the recording.
        var first = Array.FindIndex(heard, v => Math.Abs(v) > 0.01f);
        Assert.True(first >= 0, "the loop is not heard at all");
        // Three seams lie in this stretch: a gap shows as a quiet window, a click as a step far above the tone's own.
        var stretch = heard.AsSpan(first + Recording.Rate / 20, (int)(2.9 * Recording.Rate));
        // Windows of 5 ms, short enough for a brief gap to pull one down visibly.
        var windows = Levels.WindowRms(stretch, Recording.Rate / 200);
        // The median serves as the reference because a few bad windows at the seams do not move
        // it.
        var steady = windows.Order().ElementAt(windows.Length / 2);
        Assert.All(windows, w => Assert.InRange(Levels.Db(w / steady), -1.0, 1.0));
        var clip = ClipSamples.Of(tone);
        // The clip's own steepest step, scaled to the level heard: a tone arriving at half the
        // clip's RMS may only step half as far.
        var expectedStep = Levels.MaxStep(clip) * steady / Levels.Rms(clip);
        Assert.InRange(Levels.MaxStep(stretch), 0, 1.5 * expectedStep);
    }

    [SkippableFact]
    public void Pressing_a_volume_button_plays_its_click_once_at_the_new_effect_volume()
    {
        using var game = new ListeningGame(_fixture.Server, GameScenes.Shop);
        // Music would lie over the click and distort the measured gain.
        SilenceMusic(game);
        game.Click("SettingsButton");
        // Keeps sounds of opening the settings out of the recording, where another click would
        // break the count of one.
        game.Run(0.5);
        using var recording = _fixture.Server.Record();
        game.Click("SoundUp");
        game.Run(1.0);
        var heard = recording.Stop().Samples;

        var click = ClipSamples.Of("sounds/Click.wav");
        var at = Assert.Single(Correlation.Occurrences(heard, click, Heard));
        // Dividing by the gain of the volume now set leaves only the gain of the playback chain. A
        // click played at the old volume would leave a different quotient.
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
        // Lets sounds that have already begun ring out before the level-up.
        game.Run(1.0);
        // Enough for the first level, and short of every money goal: a goal's fanfare would sound over the level-up.
        MoneyManager.Instance.IncreaseMoney(100);
        game.Run(1.0);
        Assert.False(GoalManager.Instance!.Next is { } next && GoalManager.Instance.IsReached(next), "a goal was reached before the level-up");
        var group = game.World.FindObjectsOfType<BuildingUI>().First();
        var plan = group.Plan();
        // Checked before the click, so that a shortage of money shows up with its figures and not
        // as a missing sound.
        Assert.True(plan.Affordable, $"the level-up is not affordable: {plan} with {MoneyManager.Instance.Money}");
        Assert.True(group.upgradeButton.Click());
        // Room for the sound server's latency on a busy machine: the clip must be in the recording whole.
        game.Run(2.0);
        var heard = recording.Stop().Samples;

        foreach (var (clip, atLeast) in new[] { ("PayingOrder", 1), ("EndProducing", 1), ("LevelUp", 1) })
        {
            var found = Correlation.Occurrences(heard, ClipSamples.Of($"sounds/{clip}.wav"), Heard);
            // The count of Cancel clips in the message helps to tell a refused upgrade from one
            // whose sound was lost.
            Assert.True(found.Count >= atLeast, $"{clip} heard {found.Count} times ({paid} payments, {finished} finished products; "
                + $"{Correlation.Occurrences(heard, ClipSamples.Of("sounds/Cancel.wav"), Heard).Count} refusals heard, level {group.building.resourceGeneratorData.level})");
        }
        // Payments and finished products may repeat while the shop runs, but one click on the
        // upgrade must give exactly one level-up sound.
        Assert.Single(Correlation.Occurrences(heard, ClipSamples.Of("sounds/LevelUp.wav"), Heard));
    }

    [SkippableFact]
    public void Entering_the_shop_closes_no_panel_aloud_and_nothing_clips()
    {
        // Starts without a scene so that the recording is already running when the shop loads; a
        // sound made during loading would otherwise be missed.
        using var game = new ListeningGame(_fixture.Server, scene: null);
        using var recording = _fixture.Server.Record();
        game.World.Scenes.LoadNow(GameScenes.Shop);
        game.Run(1.0);
        var heard = recording.Stop();

        Assert.Empty(Correlation.Occurrences(heard.Samples, ClipSamples.Of("sounds/PanelClose.wav"), Heard));
        // The limit is the loudest sound on its own, so several effects started together on entry
        // would exceed it.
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
        // The key stays down for many frames here, until SetHeld releases it; a handler that acted
        // on each of them would open the panel, or play its sound, again and again.
        game.Run(1.5);
        game.World.Input.SetHeld(Key.Escape, false);
        game.Run(0.5);
        var heard = recording.Stop();

        Assert.Single(Correlation.Occurrences(heard.Samples, ClipSamples.Of("sounds/PanelOpen.wav"), Heard));
        AssertLoudestMoment(heard, LoudestSingleSound(), game, "escape held");
    }

    [SkippableFact]
    public void Effects_at_volume_zero_are_not_heard_while_the_music_goes_on()
    {
        using var game = new ListeningGame(_fixture.Server, scene: null);
        using var recording = _fixture.Server.Record();
        game.World.Scenes.LoadNow(GameScenes.Shop);
        SilenceEffects(game);
        // Read after the scene has been loaded, as the instance is used without a null check.
        var sounds = SoundManager.Instance!;
        game.Run(0.5);
        // Played directly, so the sound was certainly asked for and its absence below is due to
        // the volume.
        sounds.PlaySound(sounds.Sound.PayingOrder);
        game.Run(0.7);
        sounds.PlaySound(sounds.Sound.Click);
        game.Run(0.7);
        var heard = recording.Stop();

        Assert.Empty(Correlation.Occurrences(heard.Samples, ClipSamples.Of("sounds/PayingOrder.wav"), Heard));
        Assert.Empty(Correlation.Occurrences(heard.Samples, ClipSamples.Of("sounds/Click.wav"), Heard));
        var song = ClipSamples.Of(MusicPath);
        // Also proves that the recording works: without it, a dead sound path would pass the two
        // checks for absence.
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
        // Time for the change of silence to fade out before the recording starts.
        game.Run(0.3);
        using var recording = _fixture.Server.Record();
        SoundManager.Instance!.PlaySound(SoundManager.Instance.Sound.PayingOrder);
        game.Run(1.0);
        // Covers the whole recording, music included, since only the total matters here.
        var level = Levels.Db(Levels.Rms(recording.Stop().Samples));

        if (silent)
        {
            // The two limits lie far apart, so a sound that is merely turned down, say to -60
            // dBFS, fails in the silent cases and in the audible ones.
            Assert.True(level < -80, $"heard at {level:0.0} dBFS");
        }
        else
        {
            Assert.True(level > -45, $"only {level:0.0} dBFS heard");
        }
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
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
        // Each case starts just short of its change: the background mute is armed while the window
        // still has focus, and the unmute case begins muted.
        audio.MuteInBackground = change == SilenceChange.FocusLostWithBackgroundMute;
        audio.Muted = change == SilenceChange.Unmute;
        var tone = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone-loop.ogg");
        var loop = game.World.CreateObject("Loop").Add(new AudioPlayer { Clip = new AudioClip("Tone", tone), Loop = true, Volume = 1f });
        loop.Play();
        game.Run(1.0);
        using var recording = _fixture.Server.Record();
        // Records the state before the change as well, so the full level is in the recording even
        // when the sound ends in silence.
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
        // A window at half the full amplitude lies at about -6 dB and counts; full level and
        // silence do not. Ten windows of 2 ms ask for at least 20 ms of fade.
        var between = windows.Count(w => Levels.Db(w / full) is < -1.5 and > -40);
        Assert.True(between >= 10, $"{between} windows of 2 ms between full level and silence; " + Describe(game, heard));
    }
}
