using Desktop.Tests.Support;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The café's art at 3840x2160, in the game's own window on a 4K screen, as a player sees it.</summary>
public sealed class SharpArtTests : IDisposable
{
    private readonly XvfbServer _xvfb = XvfbServer.Start(screen: "3840x2160x24");
    private readonly string _home = Directory.CreateTempSubdirectory("cornercafe-4k").FullName;

    public void Dispose()
    {
        _xvfb.Dispose();
        Directory.Delete(_home, recursive: true);
    }

    [Fact]
    public void The_floor_keeps_sharp_edges_at_4k()
    {
        var png = Path.Combine(AppContext.BaseDirectory, "sharp-art", "shop-3840x2160.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        using var game = GameProcess.Start(new Dictionary<string, string?>
        {
            ["DISPLAY"] = _xvfb.Display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = _home,
        }, "--scene", GameScenes.Shop, "--size", "3840x2160", "--screenshot", png, "--frames", "60");
        Assert.True(game.WaitForExit() == 0, game.Stderr);

        var image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((3840, 2160), (image.Width, image.Height));
            // Open floor between the tables and the machines' row, clear of every panel.
            var sharpness = EdgeSharpness(image, new Rectangle(1680, 600, 600, 360));
            // A set enlarged 3.4 times spreads each edge over three pixels or more (about 0.35); a set drawn near its
            // own size keeps most of an edge's step within one pixel (0.5 and above).
            Assert.True(sharpness >= 0.45f, $"the floor's edges at 4K are soft: {sharpness:0.00} of each edge's step lies in its steepest pixel");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Across each edge along the rows (a change of brightness of 40 or more over six pixels), the share of the change
    /// made by its steepest single pixel step; the median of them all.
    /// </summary>
    private static unsafe float EdgeSharpness(Image image, Rectangle area)
    {
        const int Reach = 3;
        var colors = Raylib.LoadImageColors(image);
        try
        {
            int Light(int x, int y)
            {
                var c = colors[y * image.Width + x];
                return (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
            }
            var shares = new List<float>();
            for (var y = (int)area.Y; y < area.Y + area.Height; y++)
            {
                for (var x = (int)area.X + Reach; x < area.X + area.Width - Reach; x++)
                {
                    var change = Math.Abs(Light(x + Reach, y) - Light(x - Reach, y));
                    if (change < 40)
                    {
                        continue;
                    }
                    var steepest = 0;
                    for (var i = x - Reach; i < x + Reach; i++)
                    {
                        steepest = Math.Max(steepest, Math.Abs(Light(i + 1, y) - Light(i, y)));
                    }
                    shares.Add((float)steepest / change);
                    // One measure an edge.
                    x += 2 * Reach - 1;
                }
            }
            Assert.True(shares.Count > 100, $"only {shares.Count} edges in the floor: is it covered?");
            shares.Sort();
            return shares[shares.Count / 2];
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }
}
