using Frame;

namespace Desktop;

/// <summary>
/// Which frames draw: all of them in front, a few a second when the window has no focus, none while it is
/// hidden. Only the picture slows: the world steps every frame all the same, so the café earns in the background
/// what it earns in front.
/// </summary>
internal sealed class DrawCadence(double unfocusedFps)
{
    /// <summary>Pictures a second while the window has no focus, in the preferences file.</summary>
    public const string UnfocusedFpsKey = "unfocusedFps";

    public const double DefaultUnfocusedFps = 10;

    /// <summary>
    /// The default where the processor draws: there a picture costs 15 to 20 ms of CPU in front on llvmpipe, and up
    /// to a third more behind other windows, its caches gone cold between pictures. Five a second came out at 9 to
    /// 12 % of the front's minute, four keep it under a tenth.
    /// </summary>
    public const double SoftwareUnfocusedFps = 4;

    private double _lastDrawn = double.NegativeInfinity;

    /// <summary>
    /// The setting, within one picture a second and the full rate; anything else is the default, which is lower on a
    /// software renderer.
    /// </summary>
    public static double UnfocusedFps(Preferences preferences)
    {
        var fallback = GraphicsSettings.SoftwareDetected(preferences) ? SoftwareUnfocusedFps : DefaultUnfocusedFps;
        var fps = preferences.GetDouble(UnfocusedFpsKey, fallback);
        return fps > 0 ? Math.Clamp(fps, 1, 1 / Rendering.FramePacer.Period) : fallback;
    }

    /// <summary>Whether the frame starting at <paramref name="now"/> draws.</summary>
    public bool Draws(WindowView view, double now)
    {
        var due = view switch
        {
            WindowView.Front => true,
            // Half a period early still counts, so 10 a second on the 60 Hz beat is every sixth frame, not every seventh.
            WindowView.Unfocused => now - _lastDrawn >= 1 / unfocusedFps - Rendering.FramePacer.Period / 2,
            _ => false,
        };
        if (due)
        {
            _lastDrawn = now;
        }
        return due;
    }
}
