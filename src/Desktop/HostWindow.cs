using Desktop.Platform;
using Frame;

namespace Desktop;

/// <summary>
/// The window as the player left it: the remembered size (or the one asked for), multisampling as the graphics
/// setting says, and full screen again when it was.
/// </summary>
internal sealed class HostWindow : IDisposable
{
    private readonly GameWindow _window;

    private HostWindow(GameWindow window, WindowPlacement placement)
    {
        _window = window;
        Placement = placement;
    }

    public WindowPlacement Placement { get; }

    /// <summary>Null when no window could be opened.</summary>
    public static HostWindow? Open(string assetRoot, HostOptions options, Preferences preferences, DisplayProbe display)
    {
        var placement = new WindowPlacement(preferences);
        var window = GameWindow.Open(assetRoot, options.Size ?? placement.RememberedSize(),
            multisample: GraphicsSettings.Effective(preferences) == GraphicsQuality.Smooth);
        display.Dispose();
        if (window is null)
        {
            return null;
        }
        // A screenshot or a chosen size asks for that window, not the player's full screen.
        if (options.Size is null && options.ScreenshotPath is null && placement.RememberedFullScreen())
        {
            placement.ToggleFullScreen(GameWindow.Size);
        }
        return new HostWindow(window, placement);
    }

    public void Dispose() => _window.Dispose();
}
