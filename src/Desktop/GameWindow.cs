using System.Runtime.InteropServices;
using Desktop.Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>The one native window: resizable, never held by Raylib when unfocused or minimised (the host loop slows
/// its own drawing then, see DrawCadence), Escape left to the game.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Corner Café";

    private GameWindow()
    {
    }

    /// <summary>Opens the window, null when it could not be; only call once a display is known to be there (see DisplayProbe).</summary>
    /// <param name="multisample">4x multisampling: smoother rounded panel corners, about a third of the frame rate
    /// on a software renderer. It can only be chosen here, before the window exists.</param>
    public static GameWindow? Open(string assetRoot, WindowSize size, bool multisample)
    {
        // The host logs its own failures (missing pictures, no sound device) in the game's log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(multisample ? flags | ConfigFlags.Msaa4xHint : flags);
        // The window's buffers are made at the size it opens with, and kept for the whole run; the monitor can only
        // be asked once the window exists. So it opens no larger than the default, and grows to fit after.
        var opening = size.Within(WindowSize.Default);
        Raylib.InitWindow(opening.Width, opening.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        X11Windows.NameClassOfOwnWindow();
        Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);
        GrowWithinMonitor(opening, size);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host paces its frames itself (FramePacer), so it can tell the work of a frame from its wait.
        Raylib.SetTargetFPS(0);
        SetIcons(Art.WindowIcons.Select(icon => Path.Combine(assetRoot, icon.Path)));
        return new GameWindow();
    }

    // A size remembered on a larger monitor (or written by hand) is cut down to this one; with no monitor to ask,
    // the window stays at the size it opened with.
    private static void GrowWithinMonitor(WindowSize opening, WindowSize wanted)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screen = new WindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }
        var size = wanted.Within(screen);
        if (size == opening)
        {
            return;
        }
        Raylib.SetWindowSize(size.Width, size.Height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (screen.Width - size.Width) / 2, (int)origin.Y + (screen.Height - size.Height) / 2);
    }

    /// <summary>The window's inner size now.</summary>
    public static WindowSize Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Tells the world the window's size now; a minimised window still counts as one pixel.</summary>
    public static void MeasureInto(Frame.ScreenInfo screen)
    {
        screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    /// <summary>Out of the taskbar if minimised, then raised and given the keyboard, as far as the window manager lets a
    /// program take the focus (some only mark the window as wanting attention).</summary>
    public static void BringForward()
    {
        if (Raylib.IsWindowMinimized())
        {
            Raylib.RestoreWindow();
        }
        Raylib.SetWindowFocused();
    }

    /// <summary>Full screen as a borderless window over the whole monitor, and back.</summary>
    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    // The window system picks the size it shows from these; a file that is missing or does not decode is left out.
    private static unsafe void SetIcons(IEnumerable<string> paths)
    {
        var images = new List<Image>();
        foreach (var path in paths.Where(File.Exists))
        {
            var image = Raylib.LoadImage(path);
            if (Raylib.IsImageValid(image))
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images.Add(image);
            }
        }
        if (images.Count > 0)
        {
            fixed (Image* first = CollectionsMarshal.AsSpan(images))
            {
                Raylib.SetWindowIcons(first, images.Count);
            }
        }
        images.ForEach(Raylib.UnloadImage);
    }

    public void Dispose() => Raylib.CloseWindow();
}
