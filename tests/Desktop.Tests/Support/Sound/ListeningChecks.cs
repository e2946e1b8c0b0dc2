using LevelManagement;

namespace Desktop.Tests.Support.Sound;

/// <summary>
/// What the listening tests do and check again and again: the walk into the shop, the silencing of music or
/// effects, and the gains and levels read off a recording.
/// </summary>
internal static class ListeningChecks
{
    /// <summary>How closely a stretch of the recording must match a clip's shape to count as that clip heard.</summary>
    public const double Heard = 0.8;

    public const string MusicPath = "music/" + AudioCatalog.MusicClipName + ".ogg";

    /// <summary>From the main menu into the shop, as a player goes: the level select and its play button.</summary>
    internal static void PlayFromTheMenu(ListeningGame game)
    {
        LevelSelectMenu.Open();
        game.Run(0.3);
        LevelSelectMenu.Instance!.OnPlayPressed();
        game.Run(2.0);
        Assert.Equal(GameScenes.Shop, game.World.Scenes.ActiveName);
    }

    /// <summary>Runs the game until <paramref name="done"/> holds or <paramref name="seconds"/> have passed; whether it held.</summary>
    internal static bool RunUntil(ListeningGame game, Func<bool> done, double seconds)
    {
        for (var waited = 0.0; waited < seconds && !done(); waited += 0.1)
        {
            game.Run(0.1);
        }
        return done();
    }

    /// <summary>The loudest 50 ms of any one effect at the effect volume, over the music at its own: a ceiling one copy at a time keeps under.</summary>
    internal static double LoudestSingleSound()
    {
        var effect = AudioCatalog.Clips.Where(c => c.Name != AudioCatalog.MusicClipName)
            .Max(c => Levels.LoudestWindowRms(ClipSamples.Of(c.Path), Recording.Rate / 20));
        var music = Levels.LoudestWindowRms(ClipSamples.Of(MusicPath), Recording.Rate / 20);
        return effect * VolumeCurve.Gain(SoundManager.Instance!.GetSoundVolume()) + music * MusicGain();
    }

    /// <summary>No clipping, and no moment louder than one sound at a time can be: stacked copies add up past it.</summary>
    internal static void AssertLoudestMoment(WavFile heard, double ceiling, ListeningGame game, string what)
    {
        var peak = heard.Channels.Max(c => Levels.Peak(c));
        var loudest = heard.Channels.Max(c => Levels.LoudestWindowRms(c, Recording.Rate / 20));
        Assert.True(peak < 0.89 && loudest <= ceiling * 1.12,
            $"{what}: peak {Levels.Db(peak):0.0} dBFS, loudest 50 ms {Levels.Db(loudest):0.0} dBFS against one sound's {Levels.Db(ceiling):0.0}; "
            + Describe(game, heard));
    }

    internal static double MusicGain() => VolumeCurve.Gain(MusicManager.Instance!.GetMusicVolume());

    /// <summary>A clip heard at the gain it was played at: nothing lost on the way, and nothing louder.</summary>
    internal static void AssertChainGain(double heardPerGain, ListeningGame game, WavFile heard, string what)
    {
        var db = Levels.Db(heardPerGain);
        Assert.True(db is >= -1.0 and <= 0.5, $"{what} heard at {db:0.00} dB of its gain; " + Describe(game, heard));
    }

    internal static string Describe(ListeningGame game, WavFile heard)
    {
        var quarters = Levels.WindowRms(heard.Samples, Recording.Rate / 4).Select(r => Levels.Db(r).ToString("0"));
        return $"device open {game.Output.IsReady}, taking sound {game.Output.IsTakingSound}; recording per quarter second (dBFS): "
            + string.Join(" ", quarters) + "; log: " + string.Join(" | ", game.World.Log.Entries.Select(e => e.Text));
    }

    internal static void SilenceMusic(ListeningGame game)
    {
        game.Run(0.05);
        for (var i = 0; i < 10; i++)
        {
            MusicManager.Instance!.DecreaseMusicVolume();
        }
        game.Run(0.1);
    }

    /// <summary>The gain at which a clip was heard at <paramref name="at"/> (least squares over its length).</summary>
    internal static double GainAt(float[] heard, float[] clip, int at) =>
        Levels.GainOf(heard.AsSpan(at, Math.Min(clip.Length, heard.Length - at)), clip);

    // The managers take their volumes from the save in their first frame; the steps come after it.
    internal static void SilenceEffects(ListeningGame game)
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
    internal static double SongGain(WavFile heard, float[] song, double fromSeconds, double seconds)
    {
        var (at, stretch) = SongAt(heard, song, fromSeconds, seconds);
        return GainAt(stretch, song.AsSpan((int)(at * Recording.Rate), stretch.Length).ToArray(), 0);
    }

    /// <summary>Where in the song a stretch of the recording lies (seconds from its start), found by its shape.</summary>
    internal static (double Seconds, float[] Stretch) SongAt(WavFile heard, float[] song, double fromSeconds, double seconds)
    {
        var stretch = heard.Samples.AsSpan((int)(fromSeconds * Recording.Rate), (int)(seconds * Recording.Rate)).ToArray();
        // Every test hears the song's first seconds only; the search stays there.
        var (at, score) = Correlation.Best(song.AsSpan(0, Math.Min(song.Length, 20 * Recording.Rate)).ToArray(), stretch);
        Assert.True(score > Heard, $"the recording from {fromSeconds:0.00} s is not the song (best match {score:0.00})");
        return (at / (double)Recording.Rate, stretch);
    }
}
