using System.Diagnostics;
using Desktop.Audio;
using Desktop.Platform;
using Desktop.Rendering;
using Frame;
using Raylib_cs;

namespace Desktop;

/// <summary>The native window's side of each frame: its keys, input, sound, picture and idle chores.</summary>
internal sealed class RaylibFrameWindow(World world, SceneRenderer renderer, RaylibAudioOutput? audio, WindowPlacement placement,
    FrameTimeCounter counter) : IFrameWindow
{
    private readonly InputMapper _input = new();
    private readonly MuteBadge _muteBadge = new();
    private readonly MemoryReturnSchedule _memoryReturn = new();

    public WindowView View =>
        Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() ? WindowView.Hidden
        : Raylib.IsWindowFocused() ? WindowView.Front
        : WindowView.Unfocused;

    public void BeginFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            placement.ToggleFullScreen(GameWindow.Size);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            counter.Toggle();
        }
        // M mutes everything, but not while the player types a name.
        if (Raylib.IsKeyPressed(KeyboardKey.M) && world.Ui.Focused is null)
        {
            world.Audio.Muted = !world.Audio.Muted;
            _muteBadge.Changed(world.Audio.Muted);
        }
        world.Audio.WindowFocused = Raylib.IsWindowFocused();
        GameWindow.MeasureInto(world.Screen);
        _input.Read(world.Input, world.Screen.Height);
    }

    public void Stepped() => audio?.Update(world.Audio.IsSilent, world.Audio.MasterGain);

    public void Paint(float step, Action? beforePresent)
    {
        Raylib.BeginDrawing();
        DrawCalls.Trace?.BeginFrame();
        renderer.Draw(world);
        counter.Draw(renderer.Text, world);
        _muteBadge.Draw(renderer.Text, world, counter.Shown, world.Audio.Muted, step);
        beforePresent?.Invoke();
    }

    public void Present() => Raylib.EndDrawing();

    public void PollEvents() => Raylib.PollInputEvents();

    public void Idle(FramePacer pacer)
    {
        // A picture the coming scenes need, and the new lines of text, while this frame waits for its period anyway.
        renderer.Textures.LoadAhead();
        renderer.Text.MakeOutlinedLines();
        if (_memoryReturn.Due(pacer.SecondsLeft))
        {
            var started = Stopwatch.GetTimestamp();
            FreedMemory.Return();
            _memoryReturn.Ran(Stopwatch.GetElapsedTime(started).TotalSeconds);
        }
    }
}
