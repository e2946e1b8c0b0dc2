using Desktop.Audio;
using Desktop.Rendering;
using Frame;

namespace Desktop;

/// <summary>
/// One frame of the host: the window's keys and input into the world, a step, the picture when this frame draws
/// one (see <see cref="DrawCadence"/>), then the wait for the period.
/// </summary>
internal sealed class HostLoop
{
    /// <summary>Longest step fed to the game, so a stall (a drag of the window, a breakpoint) is not one huge jump.</summary>
    public const float MaxStep = 0.1f;

    private readonly World _world;
    private readonly IFrameWindow _window;
    private readonly FramePacer _pacer;
    private readonly FrameTimeCounter _counter;
    private readonly DrawCadence _cadence;
    private readonly float? _fixedStep;
    private readonly FrameLog? _log;
    private double _lastStart;
    private double _lastEnd;

    /// <param name="fixedStep">When set, every frame advances the game by this much instead of the real frame time,
    /// and every frame draws, so screenshots and window tests show the same moment however fast the machine draws.</param>
    /// <param name="log">Where each drawn frame's times go, or null.</param>
    public HostLoop(World world, IFrameWindow window, FramePacer pacer, FrameTimeCounter counter, float? fixedStep = null, FrameLog? log = null)
    {
        _world = world;
        _window = window;
        _pacer = pacer;
        _counter = counter;
        _cadence = new DrawCadence(DrawCadence.UnfocusedFps(world.App.Preferences));
        _fixedStep = fixedStep;
        _log = log;
        _lastStart = _lastEnd = _pacer.Now;
    }

    /// <summary>The loop of the native window.</summary>
    /// <param name="framePeriod">Seconds a frame is held to; 0 never waits (benchmarks).</param>
    public static HostLoop Open(World world, SceneRenderer renderer, RaylibAudioOutput? audio, WindowPlacement placement, float? fixedStep = null,
        FrameLog? log = null, double framePeriod = FramePacer.Period)
    {
        var counter = new FrameTimeCounter();
        return new HostLoop(world, new RaylibFrameWindow(world, renderer, audio, placement, counter), new FramePacer(framePeriod), counter, fixedStep, log);
    }

    public static float ClampStep(float seconds) => float.IsNaN(seconds) ? 0f : Math.Clamp(seconds, 0f, MaxStep);

    /// <summary>Runs one frame; <paramref name="beforePresent"/> runs once the picture is drawn, before it is shown, and
    /// makes the frame draw wherever the window is.</summary>
    public void RunFrame(Action? beforePresent = null)
    {
        var view = _window.View;
        _window.BeginFrame();
        var started = _pacer.Now;
        // The step is the real time since the last one, drawn or not, so the world keeps its pace in the background.
        var step = _fixedStep ?? ClampStep((float)(started - _lastStart));
        _lastStart = started;
        _world.Step(step);
        _window.Stepped();
        var stepped = _pacer.Now;

        if (beforePresent is not null || _fixedStep is not null || _cadence.Draws(view, started))
        {
            _window.Paint(step, beforePresent);
            var painted = _pacer.Now;
            _window.Present();
            var ended = _pacer.Now;
            _counter.Record((float)(ended - _lastEnd));
            _log?.Write(_world.Scenes.ActiveName, ended, ended - _lastEnd, stepped - started, ended - stepped, ended - painted);
            _lastEnd = ended;
        }
        else
        {
            _window.PollEvents();
        }
        _window.Idle(_pacer);
        // Only the frames the player watches need an even beat; behind other windows the wait spins for nothing.
        _pacer.Wait(exact: view == WindowView.Front);
    }
}
