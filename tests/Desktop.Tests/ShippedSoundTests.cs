using Desktop.Tests.Support.Sound;
using LevelManagement;

namespace Desktop.Tests;

/// <summary>
/// Every shipped sound, decoded as the game decodes it: no clipping, no DC, no click at its ends, as loud as
/// the others of its kind, the music's seam continuous, and each sound the game plays unlike every other.
/// </summary>
public sealed class ShippedSoundTests
{
    private static readonly HashSet<string> InterfaceSounds = ["Click", "Cancel", "ButtonPop", "PanelOpen", "PanelClose"];

    // Every effect is played somewhere, the named effects of the sound table too.
    private static readonly string[] PlayedEffects =
        AudioCatalog.Clips.Where(c => c.Name != AudioCatalog.MusicClipName).Select(c => c.Name).ToArray();

    private static readonly Lazy<Dictionary<string, float[]>> Decoded =
        new(() => AudioCatalog.Clips.ToDictionary(c => c.Name, c => ClipSamples.Of(c.Path)));

    public static TheoryData<string> Clips => new(AudioCatalog.Clips.Select(c => c.Name));

    private static bool IsMusic(string name) => name == AudioCatalog.MusicClipName;

    private static string Kind(string name) => IsMusic(name) ? "music" : InterfaceSounds.Contains(name) ? "interface" : "event";

    private static double Loudness(float[] x) => Levels.Db(Levels.LoudestWindowRms(x, Recording.Rate / 20));

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_sound_is_clean_and_as_loud_as_the_others_of_its_kind(string name)
    {
        var x = Decoded.Value[name];

        Assert.True(Levels.Db(Levels.Peak(x)) < -1, $"{name} peaks at {Levels.Db(Levels.Peak(x)):0.0} dBFS");
        Assert.True(Levels.Db(Math.Abs(Levels.Mean(x))) < -50, $"{name} has a DC offset of {Levels.Db(Levels.Mean(x)):0} dBFS");
        if (IsMusic(name))
        {
            // The loop runs on from its last sample to its first: that step must be like any other in it.
            var seam = Math.Abs(x[^1] - x[0]);
            Assert.True(seam <= Levels.MaxStep(x), $"the music's seam steps {seam:0.0000}, more than anywhere inside it");
        }
        else
        {
            Assert.True(Levels.Db(x[0]) < -40 && Levels.Db(x[^1]) < -40,
                $"{name} starts at {Levels.Db(x[0]):0} and ends at {Levels.Db(x[^1]):0} dBFS: it clicks");
        }
        var kind = Kind(name);
        var others = Decoded.Value.Where(c => Kind(c.Key) == kind).Select(c => Loudness(c.Value)).Order().ToList();
        var median = others[others.Count / 2];
        Assert.True(Math.Abs(Loudness(x) - median) <= 3,
            $"{name} is {Loudness(x):0.0} dBFS loud, the {kind} sounds {median:0.0}");
    }

    [Fact]
    public void Each_sound_the_game_plays_is_unlike_every_other()
    {
        var alike = new List<string>();
        for (var i = 0; i < PlayedEffects.Length; i++)
        {
            for (var j = i + 1; j < PlayedEffects.Length; j++)
            {
                var (a, b) = (Decoded.Value[PlayedEffects[i]], Decoded.Value[PlayedEffects[j]]);
                var (longer, shorter) = a.Length >= b.Length ? (a, b) : (b, a);
                var padded = new float[longer.Length + shorter.Length];
                longer.CopyTo(padded, shorter.Length / 2);
                var match = Correlation.Normalised(padded, shorter).Max();
                if (match > 0.6)
                {
                    alike.Add($"{PlayedEffects[i]} and {PlayedEffects[j]} match {match:0.00}");
                }
            }
        }
        Assert.True(alike.Count == 0, string.Join("; ", alike));
    }
}
