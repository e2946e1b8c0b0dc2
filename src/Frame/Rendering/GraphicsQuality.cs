namespace Frame;

/// <summary>How the window draws: Fast keeps 60 fps on a software renderer; Smooth adds multisampling and mipmaps.</summary>
public enum GraphicsQuality
{
    /// <summary>Smooth where the graphics card draws, Fast where the processor does.</summary>
    Auto,
    Fast,
    Smooth,
}

/// <summary>The player's graphics choice and what Auto found on this machine, both kept in the preferences file.</summary>
public static class GraphicsSettings
{
    public const string QualityKey = "graphicsQuality";

    /// <summary>What Auto resolved to at the last start: multisampling is chosen before the window (and its renderer) exists.</summary>
    public const string DetectedKey = "graphicsDetected";

    public static GraphicsQuality Chosen(Preferences preferences) =>
        Parse(preferences.GetString(QualityKey, null)) ?? GraphicsQuality.Auto;

    public static void Choose(Preferences preferences, GraphicsQuality quality) =>
        preferences.SetString(QualityKey, Name(quality));

    /// <summary>The quality in force: the choice, or for Auto the one found last time (Fast until a renderer was seen).</summary>
    public static GraphicsQuality Effective(Preferences preferences)
    {
        var chosen = Chosen(preferences);
        if (chosen != GraphicsQuality.Auto)
        {
            return chosen;
        }
        return Parse(preferences.GetString(DetectedKey, null)) is GraphicsQuality.Smooth ? GraphicsQuality.Smooth : GraphicsQuality.Fast;
    }

    /// <summary>The renderer seen at the last start fills pixels on the processor (Auto found it Fast).</summary>
    public static bool SoftwareDetected(Preferences preferences) =>
        Parse(preferences.GetString(DetectedKey, null)) is GraphicsQuality.Fast;

    /// <summary>Keeps what Auto means on this machine, from the renderer the window got.</summary>
    public static void Detected(Preferences preferences, GraphicsQuality quality) =>
        preferences.SetString(DetectedKey, Name(quality));

    /// <summary>The choice after <paramref name="quality"/> in the settings button's cycle.</summary>
    public static GraphicsQuality Next(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Auto => GraphicsQuality.Fast,
        GraphicsQuality.Fast => GraphicsQuality.Smooth,
        _ => GraphicsQuality.Auto,
    };

    public static string Name(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Fast => "fast",
        GraphicsQuality.Smooth => "smooth",
        _ => "auto",
    };

    private static GraphicsQuality? Parse(string? name) => name switch
    {
        "auto" => GraphicsQuality.Auto,
        "fast" => GraphicsQuality.Fast,
        "smooth" => GraphicsQuality.Smooth,
        _ => null,
    };
}
