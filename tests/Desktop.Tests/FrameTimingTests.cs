/*
 * Checks frame pacing and what is built around it: deadlines, the time left for idle chores, the
 * frame-time overlay and its place on screen, the frame log, and the graphics quality picked from
 * a renderer's name. Pacing runs on plain numbers or a fake clock, so no test waits for real time
 * to pass. The placement test builds the café in a world of its own, with a temporary folder for
 * its data. The tests share no mutable state and can run in any order.
 */
using Desktop.Platform;
using Desktop.Rendering;
using Desktop.Tests.Support;

namespace Desktop.Tests;

public sealed class FrameTimingTests
{
    private const double P = FramePacer.Period;

    // A frame ends "late" seconds after the previous frame's deadline, so it is due one period later. An early one
    // waits for that; a late one does not wait, and the next is due a period after this one was; after a stall
    // the count restarts from now, still without a wait.
    [Theory]
    [InlineData(-0.010, P)]
    [InlineData(0.000, P)]
    [InlineData(0.004, P)]
    [InlineData(0.016, P)]
    [InlineData(0.020, P)]
    [InlineData(0.030, P)]
    [InlineData(0.040, 0.040)]
    [InlineData(0.500, 0.500)]
    public void The_next_deadline_makes_up_a_late_frame_and_restarts_after_a_stall(double late, double nextFromDeadline)
    {
        const double deadline = 10.0;

        // At 0.030 late the answer is still 10 + P, counted from the old deadline; at 0.040 it is
        // the present moment, 10.040. Nine decimals leave room for the rounding of binary
        // fractions.
        Assert.Equal(deadline + nextFromDeadline, FramePacer.NextDeadline(deadline, deadline + late), 9);
    }

    // A benchmark's own rate keeps the same rules; a period of 0 is due at once, so it never waits.
    [Theory]
    [InlineData(0.1, 0.0, 0.1)]
    [InlineData(0.1, 0.05, 0.1)]
    [InlineData(0.1, 0.25, 0.25)]
    [InlineData(0.0, 0.0, 0.0)]
    [InlineData(0.0, 0.003, 0.003)]
    public void Another_period_paces_alike(double period, double late, double nextFromDeadline)
    {
        const double deadline = 10.0;

        // With a period of 0.1, a frame 0.05 late still gets 10.1, while one 0.25 late restarts at
        // 10.25. With a period of 0, a frame 0.003 late gets 10.003, which is already now.
        Assert.Equal(deadline + nextFromDeadline, FramePacer.NextDeadline(deadline, deadline + late, period), 9);
    }

    // A frame's work of "work" seconds after a wait that ended on time; the idle chores see what is left of the period.
    [Theory]
    [InlineData(P, 0.004, P - 0.004)]
    [InlineData(P, 0.016, P - 0.016)]
    [InlineData(P, 0.020, 0.0)]
    [InlineData(P, 0.500, 0.0)]
    [InlineData(0.0, 0.001, 0.0)]
    public void The_seconds_left_of_the_period_are_none_once_it_has_passed(double period, double work, double left)
    {
        var clock = new FakeFrameClock();
        var pacer = new FramePacer(clock, period);
        // The wait marks where the period starts, so it must come before the clock is moved.
        // Moving the clock by hand then stands for the frame's work.
        pacer.Wait(exact: true);
        clock.Now += work;

        // The remainder stops at zero instead of going negative: half a second of work leaves 0,
        // and so does any work in a period of 0.
        Assert.Equal(left, pacer.SecondsLeft, 9);
    }

    [Theory]
    [MemberData(nameof(WindowShapes.UsualAndLarge), MemberType = typeof(WindowShapes))]
    public void The_overlays_find_places_in_the_café_clear_of_every_control_and_of_each_other(int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("cafe-overlay-").FullName;
        try
        {
            using var world = new Frame.World(seed: 1);
            // The data folder and the window size are set before the scene is built, so that
            // building it already sees this test's values.
            world.App.PersistentDataPath = folder;
            world.Screen.Width = width;
            world.Screen.Height = height;
            ShopScene.Build(world);
            world.Spawn(GameMenuTemplate.Template, System.Numerics.Vector3.Zero);
            // One frame runs before any place is looked for, so the search and the check both see
            // the scene after its first update.
            world.Step(1f / 60f);
            // The text size follows the interface scale of this window. The box widths below are
            // estimated from it as a number of characters times a share of the size, not measured
            // with a font.
            var size = FrameTimeCounter.TextSize(world.Screen.UiScale);
            // About the longest lines the overlays write.
            var frameTimes = OverlaySpot.Find(world, FrameTimeCounter.BoxSize(34f * size * 0.55f, size));
            // The second search is given the first one's result to keep clear of, so the order of
            // the two calls matters.
            var muted = OverlaySpot.Find(world, MuteBadge.BoxSize(MuteBadge.OffText.Length * size * 0.6f, size), avoid: frameTimes);

            Assert.False(Raylib_cs.Raylib.CheckCollisionRecs(frameTimes, muted), $"{frameTimes} and {muted} overlap");
            var controls = Controls(world);
            foreach (var box in new[] { frameTimes, muted })
            {
                // Window pixels count down from the top, the layout's rectangles up from the bottom.
                var overlay = new Frame.RectF(box.X, height - box.Y - box.Height, box.Width, box.Height);
                // In a window 600 high, a box 20 high at Y 10 becomes a rectangle from 570 to 590
                // here. Touching the window's edge is allowed.
                Assert.True(overlay.Min.X >= 0f && overlay.Min.Y >= 0f && overlay.Max.X <= width && overlay.Max.Y <= height, $"{overlay} runs out of the {width}x{height} window");
                // The covered buttons are gathered by name and rectangle so that a failure lists
                // them all, not just the first.
                var covered = controls.Where(b => b.Rect.Overlaps(overlay)).Select(b => $"{b.Name} {b.Rect}").ToList();
                Assert.True(covered.Count == 0, $"the overlay {overlay} covers " + string.Join(", ", covered));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Every shown button's rectangle on screen, the café's world ones too.</summary>
    private static List<(string Name, Frame.RectF Rect)> Controls(Frame.World world)
    {
        var camera = world.MainCamera;
        // Buttons in closed panels are inactive and left out, so an overlay may lie where a hidden
        // one would appear.
        return world.FindObjectsOfType<Frame.Button>().Where(b => b.Object.ActiveInHierarchy).Select(b =>
        {
            // A button on a screen canvas already has its rectangle in window pixels. Any other,
            // including one with no canvas, is projected through the camera below, so that both
            // kinds can be compared with the overlays.
            if (Frame.UiLayout.CanvasOf(b.Object) is { Mode: Frame.CanvasMode.Screen })
            {
                return (b.Object.Name, Frame.UiLayout.ScreenRect(b.Object)!.Value);
            }
            var r = Frame.UiLayout.WorldRect(b.Object)!.Value;
            // Only two opposite corners are projected, which gives the true rectangle as long as
            // the camera's view is not rotated.
            var min = camera.WorldToScreen(new System.Numerics.Vector3(r.Min, 0f));
            var max = camera.WorldToScreen(new System.Numerics.Vector3(r.Max, 0f));
            return (b.Object.Name, new Frame.RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
        }).ToList();
    }

    [Fact]
    public void The_overlay_shows_the_median_and_95th_percentile_of_the_last_frames_only()
    {
        var counter = new FrameTimeCounter();
        // Slow frames first: they leave the window once as many new ones came in.
        for (var i = 0; i < FrameTimeCounter.Window; i++)
        {
            counter.Record(0.100f);
        }
        for (var i = 0; i < FrameTimeCounter.Window; i++)
        {
            // Each 20 frames hold nine of 16 ms, ten of 17 ms and one of 40 ms. Sorted, the 17 ms
            // frames reach from 45% to 95%, so they supply both the median and the 95th
            // percentile, and the 40 ms ones show only at the top.
            counter.Record(i % 20 == 19 ? 0.040f : i % 2 == 0 ? 0.017f : 0.016f);
        }
        // Neither a zero nor a NaN may change the figures checked below.
        counter.Record(0f);
        counter.Record(float.NaN);

        Assert.Equal(0.017f, counter.Percentile(0.5f));
        Assert.Equal(0.017f, counter.Percentile(0.95f));
        Assert.Equal(0.040f, counter.Percentile(1f));
        // A frame of 17 ms makes 1 / 0.017 = 58.8 frames a second, shown as 59.
        Assert.Equal("17.0 ms median  17.0 ms p95  59 fps", counter.Text.ToString());
    }

    [Fact]
    public void The_overlay_counts_a_short_history_as_it_is()
    {
        var counter = new FrameTimeCounter();
        // An empty history answers 0 instead of throwing.
        Assert.Equal(0f, counter.Percentile(0.5f));

        // The values come out of order, so the percentiles are right only if they are taken from a
        // sorted view: 10, 20, 30.
        counter.Record(0.010f);
        counter.Record(0.030f);
        counter.Record(0.020f);

        Assert.Equal(0.020f, counter.Percentile(0.5f));
        Assert.Equal(0.030f, counter.Percentile(0.95f));
    }

    [Fact]
    public void The_frame_log_writes_a_header_and_one_line_a_frame_in_milliseconds()
    {
        var text = new StringWriter();
        using (var log = new FrameLog(text))
        {
            // The caller passes seconds and no frame number: 1.5 becomes 1500.000, 0.0166667
            // becomes 16.667, and the log counts the lines itself. Disposing it before the text is
            // read lets out anything it still holds.
            log.Write("Shop", 1.5, 0.0166667, 0.0004, 0.00812, 0.0061);
            log.Write("MainMenu", 1.52, 0.02, 0, 0.019, 0.0185);
        }

        Assert.Equal(
            [FrameLog.Header, "1,Shop,1500.000,16.667,0.400,8.120,6.100", "2,MainMenu,1520.000,20.000,0.000,19.000,18.500"],
            text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [Fact]
    public void A_measuring_log_is_not_opened_through_a_link_planted_at_its_name()
    {
        var folder = Directory.CreateTempSubdirectory("frame-log-");
        try
        {
            var target = Path.Combine(folder.FullName, "someone-elses.txt");
            File.WriteAllText(target, "keep me");
            var path = Path.Combine(folder.FullName, "frames.csv");
            File.CreateSymbolicLink(path, target);

            Assert.Null(LogFile.Create(path, out var error));

            Assert.Contains("link", error, StringComparison.Ordinal);
            // A refusal alone is not enough: opening the link for writing before looking at it
            // could already have emptied the target.
            Assert.Equal("keep me", File.ReadAllText(target));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The Radeon row names LLVM just as the llvmpipe row does, so that word alone must not mark a
    /// renderer as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void A_software_renderer_is_told_from_a_graphics_card(string renderer, bool software)
    {
        Assert.Equal(software, RendererProbe.IsSoftware(renderer));
        Assert.Equal(software ? Frame.GraphicsQuality.Fast : Frame.GraphicsQuality.Smooth, RendererProbe.AutoQuality(renderer));
    }

    /// <summary>
    /// Null stands for a name that could not be read. The lower quality is only for a renderer
    /// recognised as software.
    /// </summary>
    [Fact]
    public void An_unreadable_renderer_counts_as_a_graphics_card() =>
        Assert.Equal(Frame.GraphicsQuality.Smooth, RendererProbe.AutoQuality(null));
}
