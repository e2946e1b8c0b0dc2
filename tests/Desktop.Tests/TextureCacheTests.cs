/*
 * Checks the texture cache against real asset pictures: loading ahead from a queue, and mipmaps
 * under the two quality settings. Each test creates, uses and disposes its cache inside one call
 * on the window thread, where the GL context is current, and returns plain values to assert on
 * outside.
 */
using Desktop.Rendering;
using Desktop.Tests.Support;
using Frame;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class TextureCacheTests(WindowFixture window)
{
    private static readonly Picture Counter = Art.All.First();
    private static readonly Picture Other = Art.All.First(p => p.Path != Counter.Path);
    private static readonly Picture Missing = new("sprites/no-such-picture.png");

    [Fact]
    public void Pictures_queued_ahead_load_one_a_frame_each_file_once_and_a_missing_one_is_reported_once()
    {
        var log = new DevLog();
        var (loads, left, warnings, sameTexture) = window.OnWindowThread(() =>
        {
            using var cache = new TextureCache(window.AssetRoot, log);
            // Four entries name three distinct pictures, so the queue counts 4 but the loop below
            // loads only 3 times.
            cache.QueueAhead([Counter, Other, Counter, Missing]);
            var first = cache.AheadCount;
            var loads = 0;
            while (cache.LoadAhead())
            {
                loads++;
            }
            var loaded = cache.Get(Counter);
            // Both pictures have been tried by now, so queueing them again must leave the count at
            // 0 and add no second warning for the missing one.
            cache.QueueAhead([Counter, Missing]);
            return (loads, (first, cache.AheadCount), log.Entries.Count(e => e.Level == LogLevel.Warning), loaded?.Id == cache.Get(Counter)?.Id);
        });

        Assert.Equal(3, loads);
        Assert.Equal((4, 0), left);
        Assert.Equal(1, warnings);
        Assert.True(sameTexture);
    }

    [Fact]
    public void Smooth_quality_gives_loaded_and_later_textures_mipmaps_and_fast_keeps_them_whole()
    {
        var mipmaps = window.OnWindowThread(() =>
        {
            using var cache = new TextureCache(window.AssetRoot, new DevLog());
            var fast = cache.Get(Counter)!.Value.Mipmaps;
            cache.Quality = GraphicsQuality.Smooth;
            var smooth = cache.Get(Counter)!.Value.Mipmaps;
            var later = cache.Get(Other)!.Value.Mipmaps;
            cache.Quality = GraphicsQuality.Fast;
            // Going back to Fast does not strip a texture that already has mipmaps, so this count
            // stays above 1.
            var back = cache.Get(Counter)!.Value.Mipmaps;
            return (fast, smooth > 1, later > 1, back > 1);
        });

        Assert.Equal((1, true, true, true), mipmaps);
    }
}
