using Desktop.Audio;
using Desktop.Platform;
using Desktop.Rendering;
using Frame;
using Raylib_cs;

namespace Desktop;

/// <summary>One frame of the host: window keys, screen size and input into the frame, a step, then drawing.</summary>
internal sealed class HostLoop
{
    /// <summary>Longest step fed to the game, so a stall (a drag of the window, a breakpoint) is not one huge jump.</summary>
    public const float MaxStep = 0.1f;

    private readonly World _world;
    private readonly SceneRenderer _renderer;
    private readonly RaylibAudioOutput? _audio;
    private readonly InputMapper _input = new();
    private readonly FrameTimeCounter _counter = new();
    private readonly MuteBadge _muteBadge = new();
    private readonly float? _fixedStep;
    private readonly WindowPlacement _placement;

    /// <param name="fixedStep">When set, every frame advances the game by this much instead of the real frame time,
    /// so screenshots and window tests show the same moment however fast the machine draws.</param>
    public HostLoop(World world, SceneRenderer renderer, RaylibAudioOutput? audio, WindowPlacement placement, float? fixedStep = null)
    {
        _world = world;
        _placement = placement;
        _renderer = renderer;
        _audio = audio;
        _fixedStep = fixedStep;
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
        var frameTime = Raylib.GetFrameTime();
        _counter.Record(frameTime);

        _world.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        _world.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        _input.Read(_world.Input, _world.Screen.Height);
        _world.Step(_fixedStep ?? ClampStep(frameTime));
        _audio?.Update(_world.Audio.IsSilent);

        Raylib.BeginDrawing();
        _renderer.Draw(_world);
        _counter.Draw(_renderer.Text, _world.Screen.UiScale);
        _muteBadge.Draw(_renderer.Text, _world.Screen.UiScale, _world.Audio.Muted, frameTime);
        beforePresent?.Invoke();
        Raylib.EndDrawing();
    }
}
