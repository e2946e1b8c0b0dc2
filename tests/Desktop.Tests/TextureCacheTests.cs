/*
 * Checks TextureCache with real textures, chiefly which size of a picture it holds and when that
 * changes. Each test passes a lambda to window.OnWindowThread, where it builds and disposes a
 * cache of its own, and hands back plain values to assert on afterwards. Drawn tells a cached
 * picture how large it was drawn, and the following BeginFrame acts on that. The object from Get
 * stays the same while its Scale and Texture change, so the tests read it again after each step.
 */
using Desktop.Rendering;
using Desktop.Tests.Support;
using Frame;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class TextureCacheTests(WindowFixture window)
{
    private static readonly Picture Counter = Art.All.First();
    /// <summary>
    /// Chosen by path, because pictures that share a file also share a texture; a different path
    /// makes this a second load.
    /// </summary>
    private static readonly Picture Other = Art.All.First(p => p.Path != Counter.Path);
    private static readonly Picture Missing = new("sprites/no-such-picture.png");
    private static readonly Picture BuyerCell = CharacterSheet.Buyers.Cell(look: 2, FacingCode.Left, frame: 1);

    /// <summary>
    /// Four entries are queued, the repeated Counter included, but LoadAhead returns true only
    /// three times. The second QueueAhead must leave the queue at 0, so neither a loaded picture
    /// nor one that failed is taken up again.
    /// </summary>
    [Fact]
    public void Pictures_queued_ahead_load_one_a_frame_each_file_once_and_a_missing_one_is_reported_once()
    {
        var log = new DevLog();
        var (loads, left, warnings, sameTexture) = window.OnWindowThread(() =>
        {
            using var cache = new TextureCache(window.AssetRoot, log);
            cache.QueueAhead([Counter, Other, Counter, Missing]);
            var first = cache.AheadCount;
            var loads = 0;
            while (cache.LoadAhead())
            {
                loads++;
            }
            var loaded = cache.Get(Counter);
            cache.QueueAhead([Counter, Missing]);
            return (loads, (first, cache.AheadCount), log.Entries.Count(e => e.Level == LogLevel.Warning), loaded?.Texture.Id == cache.Get(Counter)?.Texture.Id);
        });

        Assert.Equal(3, loads);
        Assert.Equal((4, 0), left);
        Assert.Equal(1, warnings);
        Assert.True(sameTexture);
    }

    /// <summary>
    /// Expects a change to Smooth to reach the texture already loaded, the one loaded afterwards
    /// and the larger set swapped in later. Going back to Fast leaves the counter's mipmaps in
    /// place, which is why the last value is expected to be true.
    /// </summary>
    [Fact]
    public void Smooth_quality_gives_loaded_and_later_textures_mipmaps_and_fast_keeps_them_whole()
    {
        var mipmaps = window.OnWindowThread(() =>
        {
            using var cache = new TextureCache(window.AssetRoot, new DevLog());
            var fast = cache.Get(Counter)!.Texture.Mipmaps;
            cache.Quality = GraphicsQuality.Smooth;
            var smooth = cache.Get(Counter)!.Texture.Mipmaps;
            var later = cache.Get(Other)!.Texture.Mipmaps;
            // A larger set that comes in later is made the same way.
            var larger = cache.Get(Other)!;
            var source = larger.Source(Other);
            // Three screen pixels to each source pixel ask for a larger set; nothing is swapped
            // until BeginFrame below.
            larger.Drawn(source, source.Width * 3f, source.Height * 3f, ArtScale.OnPanels);
            cache.BeginFrame(3840, 2160);
            var swapped = (larger.Scale, larger.Texture.Mipmaps > 1);
            cache.Quality = GraphicsQuality.Fast;
            var back = cache.Get(Counter)!.Texture.Mipmaps;
            return (fast, smooth > 1, later > 1, swapped, back > 1);
        });

        Assert.Equal((1, true, true, (Other.Scales, true), true), mipmaps);
    }

    /// <summary>
    /// Follows one sheet through five notes. Growing needs only a large draw and the next
    /// BeginFrame. Shrinking needs a small draw made after the window's size has changed.
    /// </summary>
    [Fact]
    public void A_picture_drawn_larger_takes_a_larger_set_next_frame_and_a_smaller_one_only_after_the_window_changed_size()
    {
        var steps = window.OnWindowThread(() =>
        {
            using var cache = new TextureCache(window.AssetRoot, new DevLog());
            var seen = new List<(int Scale, int TextureWidth, Raylib_cs.Rectangle Source, Raylib_cs.Rectangle Other)>();
            cache.BeginFrame(1280, 720);
            // Another cell of the sheet first: the cells share one texture, each keeps its own place in it.
            var sheet = cache.Get(CharacterSheet.Buyers.Cell(look: 0, FacingCode.Down, frame: 0))!;
            void Note() => seen.Add((sheet.Scale, sheet.Texture.Width, sheet.Source(BuyerCell), sheet.Source(Art.BuyerSheet)));
            void Frame(float magnification, int width, int height)
            {
                // The source rectangle is asked for on each call because it is in pixels of the
                // current set: the 48 x 64 cell becomes 144 x 192 once the set of scale 3 is in.
                sheet.Drawn(sheet.Source(BuyerCell), CharacterSheet.CellWidth * magnification, CharacterSheet.CellHeight * magnification, ArtScale.InWorld);
                cache.BeginFrame(width, height);
                Note();
            }
            Note();
            Frame(3.9f, 1280, 720);
            // Drawn small again in the same window: a second size of the same picture must not swap it back and forth.
            Frame(1f, 1280, 720);
            // The new size arrives in BeginFrame, after this small draw was reported, so the large
            // set is still expected here. The same call again is the first small draw since the
            // resize, and that one brings the small set back.
            Frame(1f, 1920, 1080);
            Frame(1f, 1920, 1080);
            return seen;
        });

        var (x, y) = (BuyerCell.X, BuyerCell.Y);
        // At scale 1 the sheet is 192 x 1536 with cells of 48 x 64. At scale 3 the positions and
        // sizes are all multiplied by three, giving a texture 576 wide.
        var small = (1, 192, new Raylib_cs.Rectangle(x, y, 48, 64), new Raylib_cs.Rectangle(0, 0, 192, 1536));
        var large = (3, 576, new Raylib_cs.Rectangle(3 * x, 3 * y, 144, 192), new Raylib_cs.Rectangle(0, 0, 576, 4608));
        Assert.Equal([small, large, large, large, small], steps);
    }

    [Fact]
    public void A_picture_loaded_ahead_takes_the_set_of_pictures_like_it_and_its_first_draw_may_bring_a_smaller_one()
    {
        var scales = window.OnWindowThread(() =>
        {
            using var cache = new TextureCache(window.AssetRoot, new DevLog());
            cache.BeginFrame(3840, 2160);
            var machine = cache.Get(Art.MachineCoffee)!;
            machine.Drawn(machine.Source(Art.MachineCoffee), 64f * 3.7f, 64f * 3.7f, ArtScale.InWorld);
            cache.BeginFrame(3840, 2160);
            cache.QueueAhead([Art.Table]);
            cache.LoadAhead();
            var table = cache.Get(Art.Table)!;
            // Read before the table's first draw is acted on, since Scale changes on the same
            // object.
            var ahead = table.Scale;
            // Drawn at its own size in the same window: the guess was too large, and no resize is needed to drop it.
            table.Drawn(table.Source(Art.Table), 64f, 64f, ArtScale.InWorld);
            cache.BeginFrame(3840, 2160);
            return (machine.Scale, ahead, table.Scale);
        });

        Assert.Equal((3, 3, 1), scales);
    }

    /// <summary>
    /// Asks for the missing set on three frames running, so a cache that tried and reported it each
    /// time would log more than one warning.
    /// </summary>
    [Fact]
    public void A_larger_set_that_cannot_be_loaded_is_reported_once_and_the_next_smaller_one_drawn()
    {
        var log = new DevLog();
        // The counter is drawn in three sets; this one claims a fourth that is not there.
        var claimsMore = Art.Counter with { Scales = Art.Counter.Scales + 1 };
        var scales = window.OnWindowThread(() =>
        {
            using var cache = new TextureCache(window.AssetRoot, log);
            var cached = cache.Get(claimsMore)!;
            var scales = new List<int>();
            for (var i = 0; i < 3; i++)
            {
                var source = cached.Source(claimsMore);
                cached.Drawn(source, 64f * 9f, 64f * 9f, ArtScale.InWorld);
                cache.BeginFrame(3840, 2160);
                scales.Add(cached.Scale);
            }
            return scales;
        });

        Assert.Equal([Art.Counter.Scales, Art.Counter.Scales, Art.Counter.Scales], scales);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        // The warning has to name the file of the claimed extra set, not the one drawn in its
        // place.
        Assert.Contains($"\"{claimsMore.PathAt(claimsMore.Scales)}\" could not be loaded", warning.Text, StringComparison.Ordinal);
    }
}
