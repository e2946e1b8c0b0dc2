using Desktop.Audio;
using Desktop.Platform;
using Desktop.Rendering;
using Frame;
using Raylib_cs;

namespace Desktop;

/// <summary>One frame of the host: window keys, screen size and input into the frame, a step, drawing, then the wait.</summary>
internal sealed class HostLoop
{
    /// <summary>Longest step fed to the game, so a stall (a drag of the window, a breakpoint) is not one huge jump.</summary>
    public const float MaxStep = 0.1f;

    // How often free memory goes back to the system (see FreedMemory), in frames: half a minute. It runs in the
    // frame's wait for its period, which is longer than its few milliseconds.
    private const int FramesBetweenMemoryReturns = 1800;

    private readonly World _world;
    private readonly SceneRenderer _renderer;
    private readonly RaylibAudioOutput? _audio;
    private readonly InputMapper _input = new();
    private readonly FrameTimeCounter _counter = new();
    private readonly FramePacer _pacer = new();
    private readonly MuteBadge _muteBadge = new();
    private readonly float? _fixedStep;
    private readonly WindowPlacement _placement;
    private readonly FrameLog? _log;
    private double _lastEnd;
    private int _framesToMemoryReturn = 120;

    /// <param name="fixedStep">When set, every frame advances the game by this much instead of the real frame time,
    /// so screenshots and window tests show the same moment however fast the machine draws.</param>
    /// <param name="log">Where each frame's times go, or null.</param>
    public HostLoop(World world, SceneRenderer renderer, RaylibAudioOutput? audio, WindowPlacement placement, float? fixedStep = null,
        FrameLog? log = null)
    {
        _world = world;
        _placement = placement;
        _renderer = renderer;
        _audio = audio;
        _fixedStep = fixedStep;
        _log = log;
        _lastEnd = _pacer.Now;
    }

    public static float ClampStep(float seconds) => float.IsNaN(seconds) ? 0f : Math.Clamp(seconds, 0f, MaxStep);

    /// <summary>Runs one frame; <paramref name="beforePresent"/> runs once the picture is drawn, before it is shown.</summary>
    public void RunFrame(Action? beforePresent = null)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            _placement.ToggleFullScreen(GameWindow.Size);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            _counter.Toggle();
        }
        // M mutes everything, but not while the player types a name.
        if (Raylib.IsKeyPressed(KeyboardKey.M) && _world.Ui.Focused is null)
        {
            _world.Audio.Muted = !_world.Audio.Muted;
            _muteBadge.Changed(_world.Audio.Muted);
        }
        _world.Audio.WindowFocused = Raylib.IsWindowFocused();
        var started = _pacer.Now;
        _world.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        _world.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        _input.Read(_world.Input, _world.Screen.Height);
        var frameTime = Raylib.GetFrameTime();
        _world.Step(_fixedStep ?? ClampStep(frameTime));
        _audio?.Update(_world.Audio.IsSilent);
        var stepped = _pacer.Now;

        Raylib.BeginDrawing();
        DrawCalls.Trace?.BeginFrame();
        _renderer.Draw(_world);
        _counter.Draw(_renderer.Text, _world);
        _muteBadge.Draw(_renderer.Text, _world, _counter.Shown, _world.Audio.Muted, frameTime);
        beforePresent?.Invoke();
        var painted = _pacer.Now;
        Raylib.EndDrawing();
        var ended = _pacer.Now;

        _counter.Record((float)(ended - _lastEnd));
        _log?.Write(_world.Scenes.ActiveName, ended, ended - _lastEnd, stepped - started, ended - stepped, ended - painted);
        _lastEnd = ended;
        // A picture the coming scenes need, while this frame waits for its period anyway.
        _renderer.Textures.LoadAhead();
        if (--_framesToMemoryReturn <= 0)
        {
            _framesToMemoryReturn = FramesBetweenMemoryReturns;
            FreedMemory.Return();
        }
        _pacer.Wait();
    }
}
