/*
 * Checks how the window's size and full-screen flag pass through the preferences file, at two
 * levels. Two tests put JSON on disk through WorldWithPreferences and question WindowPlacement in
 * this process. The other two start the game itself on the fixture's X display and read the opened
 * size from the screenshot it writes. Both kinds work in a temporary home, which XDG_DATA_HOME
 * hands to the started game, and a preferences file has to lie in its CornerCafe folder before a
 * world or game reads it.
 */
using System.Buffers.Binary;
using Desktop.Tests.Support;
using Frame;

namespace Desktop.Tests;

/// <summary>The window's size and full-screen state kept in the preferences, read back bounded, and across a restart.</summary>
public sealed class WindowPlacementTests : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DisplayFixture _display;
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees preferences or pictures left
    /// by another.
    /// </summary>
    private readonly string _home = Directory.CreateTempSubdirectory("cornercafe-placement").FullName;

    public WindowPlacementTests(DisplayFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private string Folder => Path.Combine(_home, "CornerCafe");

    /// <summary>
    /// A size that is merely too small is raised, 300x200 to 640x480, but one unusable side
    /// discards both: -5 by 700 gives 1280x720, not 1280x700.
    /// </summary>
    [Theory]
    [InlineData(null, 1280, 720)]
    [InlineData("{\"windowWidth\":900,\"windowHeight\":640}", 900, 640)]
    [InlineData("{\"windowWidth\":300,\"windowHeight\":200}", 640, 480)]
    [InlineData("{\"windowWidth\":-5,\"windowHeight\":700}", 1280, 720)]
    [InlineData("{\"windowWidth\":99999,\"windowHeight\":700}", 1280, 720)]
    [InlineData("{\"windowWidth\":\"wide\",\"windowHeight\":true}", 1280, 720)]
    [InlineData("not json", 1280, 720)]
    public void The_remembered_size_is_read_within_bounds(string? stored, int width, int height)
    {
        using var world = WorldWithPreferences(stored);

        Assert.Equal(new WindowSize(width, height), new WindowPlacement(world.App.Preferences).RememberedSize());
    }

    [Theory]
    [InlineData(1000, 700, 1000, 700)]
    [InlineData(0, 0, 900, 640)]
    public void Quitting_keeps_the_windowed_size_but_not_a_minimised_one(int width, int height, int keptWidth, int keptHeight)
    {
        // The stored size differs from the 1280x720 default and fullScreen starts as true, so the
        // asserts can tell a kept value from a default and a cleared flag from an untouched one.
        using var world = WorldWithPreferences("{\"windowWidth\":900,\"windowHeight\":640,\"fullScreen\":true}");
        var placement = new WindowPlacement(world.App.Preferences);

        placement.Remember(new WindowSize(width, height));

        Assert.Equal(new WindowSize(keptWidth, keptHeight), placement.RememberedSize());
        Assert.False(placement.RememberedFullScreen(), "the window was not full screen when the game quit");
    }

    [Fact]
    public void A_restart_opens_the_window_at_the_size_it_was_left_at()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display.Xvfb.Display, ["WAYLAND_DISPLAY"] = null, ["XDG_DATA_HOME"] = _home };
        var first = Path.Combine(_home, "first.png");
        using (var game = GameProcess.Start(environment, "--size", "1000x700", "--screenshot", first, "--frames", "5"))
        {
            Assert.Equal(0, game.WaitForExit());
        }
        var second = Path.Combine(_home, "second.png");
        // This run gets no --size, so 1000x700 can only come from what the first run stored before
        // it exited.
        using (var game = GameProcess.Start(environment, "--screenshot", second, "--frames", "5"))
        {
            Assert.Equal(0, game.WaitForExit());
            Assert.Equal((1000, 700), PngSize(second));
        }
    }

    // The test server's screen is 2560x1440.
    [Theory]
    [InlineData(2000, 1200, 2000, 1200)]
    [InlineData(16384, 16384, 2560, 1440)]
    public void A_remembered_size_opens_within_the_monitor_and_never_holds_a_larger_window_memory(int width, int height, int openWidth, int openHeight)
    {
        // File.WriteAllText creates no folders, and the game has not yet run in this fresh home.
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, Preferences.FileName), $"{{\"windowWidth\":{width},\"windowHeight\":{height}}}");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display.Xvfb.Display, ["WAYLAND_DISPLAY"] = null, ["XDG_DATA_HOME"] = _home };
        var shot = Path.Combine(_home, "shot.png");

        using var game = GameProcess.Start(environment, "--screenshot", shot, "--frames", "5");
        var peak = game.PeakResidentBytesUntilExit();

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal((openWidth, openHeight), PngSize(shot));
        // A 16384x16384 window's buffers alone are a gigabyte each; the game at this screen's size holds a fraction of one.
        Assert.True(peak < 1L << 30, $"the game held {peak >> 20} MB at its peak");
    }

    /// <summary>
    /// With null the folder exists but holds no file, as on a first start. The data path is set
    /// before the world is handed out, so callers reach Preferences only afterwards; they also own
    /// the world and dispose it.
    /// </summary>
    private World WorldWithPreferences(string? stored)
    {
        Directory.CreateDirectory(Folder);
        if (stored is not null)
        {
            File.WriteAllText(Path.Combine(Folder, Preferences.FileName), stored);
        }
        var world = new World(seed: 1);
        world.App.PersistentDataPath = Folder;
        return world;
    }

    // Width and height stand in the PNG header's first chunk.
    private static (int, int) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Eight signature bytes, a four-byte chunk length and the four-byte chunk type come first,
        // which puts the width at offset 16 and the height at 20, both big-endian.
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20)));
    }
}
