using Raylib_cs;

namespace Desktop.Tests.Support.Sound;

/// <summary>Sound files decoded by the game's own sound library, as mono samples at the recording's rate.</summary>
internal static class ClipSamples
{
    public static string AssetRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Decodes a file under the asset folder (or at an absolute path).</summary>
    public static unsafe float[] Of(string path)
    {
        var wave = Raylib.LoadWave(Path.Combine(AssetRoot, path));
        Assert.True(Raylib.IsWaveValid(wave), path);
        Raylib.WaveFormat(ref wave, Recording.Rate, 32, 1);
        var data = Raylib.LoadWaveSamples(wave);
        var samples = new ReadOnlySpan<float>(data, (int)wave.SampleCount).ToArray();
        Raylib.UnloadWaveSamples(data);
        Raylib.UnloadWave(wave);
        return samples;
    }
}
