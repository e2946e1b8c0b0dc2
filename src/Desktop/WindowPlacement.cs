using Frame;

namespace Desktop;

/// <summary>
/// The window's size and full-screen state, remembered in the preferences across restarts. The size kept is the
/// windowed one: while full screen the size from before it stays remembered.
/// </summary>
internal sealed class WindowPlacement
{
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const string FullScreenKey = "fullScreen";

    /// <summary>Larger than any monitor: a remembered size past it is not one the game wrote.</summary>
    private const int LargestSide = 16384;

    private readonly Preferences _preferences;

    public WindowPlacement(Preferences preferences) => _preferences = preferences;

    public bool FullScreen { get; private set; }

    /// <summary>The remembered windowed size, at least the minimum; the default when none or a wild one is stored.</summary>
    public WindowSize RememberedSize()
    {
        var width = _preferences.GetInt(WidthKey, WindowSize.Default.Width);
        var height = _preferences.GetInt(HeightKey, WindowSize.Default.Height);
        if (width <= 0 || height <= 0 || width > LargestSide || height > LargestSide)
        {
            return WindowSize.Default;
        }
        return new WindowSize(Math.Max(width, WindowSize.Minimum.Width), Math.Max(height, WindowSize.Minimum.Height));
    }

    public bool RememberedFullScreen() => _preferences.GetBool(FullScreenKey, false);

    /// <summary>Switches full screen; going full screen first keeps the windowed size it leaves.</summary>
    public void ToggleFullScreen(WindowSize windowed)
    {
        if (!FullScreen)
        {
            RememberSize(windowed);
        }
        FullScreen = !FullScreen;
        GameWindow.ToggleFullScreen();
        _preferences.SetBool(FullScreenKey, FullScreen);
    }

    /// <summary>On the way out: the windowed size as the player left it (the full-screen state is kept as it changes).</summary>
    public void Remember(WindowSize current)
    {
        if (!FullScreen)
        {
            RememberSize(current);
        }
        _preferences.SetBool(FullScreenKey, FullScreen);
    }

    private void RememberSize(WindowSize size)
    {
        if (!size.Fits(WindowSize.Minimum))
        {
            return; // a minimised window reports a size the player never chose
        }
        _preferences.SetInt(WidthKey, size.Width);
        _preferences.SetInt(HeightKey, size.Height);
    }
}
