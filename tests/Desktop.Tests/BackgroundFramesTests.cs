/*
 * Runs the host loop with a fake window and clock, so three minutes of play need no real window or
 * waiting. Play runs the same seeded café under a given window view and returns its counts as an
 * Outcome, which the main test compares between front and background. The other tests cover the
 * return to the front and the choice of the unfocused drawing rate. Open gives each simulation its
 * own data folder, and Dispose deletes them after the test.
 */
using Desktop.Rendering;
using Desktop.Simulation;
using Desktop.Tests.Support;
using Frame;

namespace Desktop.Tests;

/// <summary>The host loop behind other windows: fewer pictures or none, the world stepping as in front.</summary>
public sealed class BackgroundFramesTests : IDisposable
{
    /// <summary>
    /// Gives 180 × 60 = 10800 frames per run, the number the step and picture counts are measured
    /// against.
    /// </summary>
    private const int Seconds = 180;
    private const int FramesPerSecond = 60;

    private readonly List<string> _folders = [];

    public void Dispose()
    {
        foreach (var folder in _folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(nameof(WindowView.Unfocused), 10)]
    [InlineData(nameof(WindowView.Hidden), 0)]
    public void Behind_other_windows_the_cafe_steps_and_earns_as_in_front_while_drawing_less(string view, int picturesPerSecond)
    {
        var front = Play(WindowView.Front);
        var behind = Play(Enum.Parse<WindowView>(view));

        Assert.True(front.Money > front.StartingMoney, "the café earned nothing in front");
        Assert.Equal(Seconds * FramesPerSecond, front.Steps);
        Assert.Equal(front.Steps, behind.Steps);
        Assert.Equal(front.GameSeconds, behind.GameSeconds, 6);
        // Exact equality is meant: both runs share seed and start time, so a difference means that
        // the window's view has leaked into the simulation.
        Assert.Equal(front.Money, behind.Money);
        Assert.Equal(Seconds * FramesPerSecond, front.Pictures);
        Assert.Equal(Seconds * picturesPerSecond, behind.Pictures);
        // A frame without a picture must still poll events, or the window would stop responding.
        // Unfocused, 10800 steps less 1800 pictures leave 9000 polls; hidden, all 10800 frames
        // poll.
        Assert.Equal(front.Steps - behind.Pictures, behind.Polls);
        // Only a watched window's frames are worth spinning for their deadline.
        Assert.Equal(front.Steps, front.ExactWaits);
        Assert.Equal(0, behind.ExactWaits);
    }

    [Fact]
    public void Coming_back_to_the_front_draws_at_once()
    {
        var clock = new FakeFrameClock();
        var window = new FakeWindow(clock) { View = WindowView.Hidden };
        using var simulation = Open();
        var loop = Loop(simulation.World, window, clock);
        // Half a second of hidden frames shows that nothing is drawn before the view changes.
        for (var frame = 0; frame < 30; frame++)
        {
            loop.RunFrame();
        }
        Assert.Equal(0, window.Pictures);

        window.View = WindowView.Front;
        loop.RunFrame();

        // A single frame must be enough: the loop may not wait out the slower background interval
        // first.
        Assert.Equal(1, window.Pictures);
    }

    /// <summary>
    /// Written rates are held between 1 and 60, so 0.2 becomes 1 and 500 becomes 60. Zero and
    /// negative rates count as not written, and the default for the detected quality applies; a
    /// valid written rate wins over that quality.
    /// </summary>
    [Theory]
    [InlineData(null, null, DrawCadence.DefaultUnfocusedFps)]
    [InlineData(null, GraphicsQuality.Smooth, DrawCadence.DefaultUnfocusedFps)]
    [InlineData(null, GraphicsQuality.Fast, DrawCadence.SoftwareUnfocusedFps)]
    [InlineData(4.0, null, 4.0)]
    [InlineData(12.0, GraphicsQuality.Fast, 12.0)]
    [InlineData(0.2, null, 1.0)]
    [InlineData(500.0, null, 60.0)]
    [InlineData(0.0, null, DrawCadence.DefaultUnfocusedFps)]
    [InlineData(-5.0, GraphicsQuality.Fast, DrawCadence.SoftwareUnfocusedFps)]
    public void The_unfocused_rate_comes_from_the_preferences_within_bounds(double? written, GraphicsQuality? detected, double expected)
    {
        using var simulation = Open();
        var preferences = simulation.World.App.Preferences;
        // Null leaves the key unwritten, which is a different case from writing 0.
        if (written is { } fps)
        {
            preferences.SetDouble(DrawCadence.UnfocusedFpsKey, fps);
        }
        if (detected is { } quality)
        {
            GraphicsSettings.Detected(preferences, quality);
        }

        Assert.Equal(expected, DrawCadence.UnfocusedFps(preferences), 9);
    }

    private Outcome Play(WindowView view)
    {
        var clock = new FakeFrameClock();
        var window = new FakeWindow(clock) { View = view };
        using var simulation = Open();
        var world = simulation.World;
        var loop = Loop(world, window, clock);
        // The first frame runs before the MoneyManager is looked up and the starting money read.
        // The loop below therefore counts from 1, keeping the total at 10800.
        loop.RunFrame();
        var money = world.FindObjectOfType<MoneyManager>()!;
        var starting = money.HighestMoney;
        for (var frame = 1; frame < Seconds * FramesPerSecond; frame++)
        {
            loop.RunFrame();
        }
        return new Outcome(world.Time.FrameCount, world.Time.Now, starting, money.HighestMoney, window.Pictures, window.Polls, clock.ExactWaits);
    }

    private static HostLoop Loop(World world, FakeWindow window, FakeFrameClock clock) =>
        new(world, window, new FramePacer(clock), new FrameTimeCounter());

    private ShopSimulation Open()
    {
        // A fresh folder keeps progress saved by one run from reaching the next, which would spoil
        // the comparison of their earnings. Seed and start time are fixed for the same reason.
        var folder = Directory.CreateTempSubdirectory("cornercafe-background-test").FullName;
        _folders.Add(folder);
        return ShopSimulation.Open(seed: 1, folder, clockStart: new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    }

    private sealed record Outcome(long Steps, double GameSeconds, double StartingMoney, double Money, int Pictures, int Polls, int ExactWaits);

    /// <summary>A picture takes a few milliseconds of the frame, as a real one does.</summary>
    private sealed class FakeWindow(FakeFrameClock clock) : IFrameWindow
    {
        private const double PaintSeconds = 0.005;

        public WindowView View { get; set; }

        public int Pictures { get; private set; }

        public int Polls { get; private set; }

        public void BeginFrame()
        {
        }

        public void Stepped()
        {
        }

        public void Paint(float step, Action? beforePresent)
        {
            // Painting advances the fake clock by 5 ms, so the pacer sees a frame partly used up,
            // before the callback that precedes presenting is run.
            clock.Now += PaintSeconds;
            beforePresent?.Invoke();
        }

        /// <summary>
        /// Pictures are counted when presented, not when painted.
        /// </summary>
        public void Present() => Pictures++;

        public void PollEvents() => Polls++;

        public void Idle(FramePacer pacer)
        {
        }
    }
}
