using Desktop.Rendering;
using Frame;

namespace Desktop.Platform;

/// <summary>
/// Puts the graphics setting into effect: finds out what Auto means from the window's renderer, and applies a new
/// choice to the textures at once. Multisampling follows at the next start, since only a new window can change it.
/// </summary>
internal sealed class GraphicsQualityHost : IDisposable
{
    private readonly Preferences _preferences;
    private readonly TextureCache _textures;

    public GraphicsQualityHost(Preferences preferences, TextureCache textures, DevLog log)
    {
        _preferences = preferences;
        _textures = textures;
        var renderer = RendererProbe.RendererName();
        var auto = RendererProbe.AutoQuality(renderer);
        GraphicsSettings.Detected(preferences, auto);
        log.Message($"Renderer \"{renderer ?? "unknown"}\": automatic graphics quality is {GraphicsSettings.Name(auto)}.");
        Apply();
        preferences.Changed.Subscribe(OnChanged);
    }

    private void OnChanged(string key)
    {
        if (key is GraphicsSettings.QualityKey or GraphicsSettings.DetectedKey)
        {
            Apply();
        }
    }

    private void Apply() => _textures.Quality = GraphicsSettings.Effective(_preferences);

    public void Dispose() => _preferences.Changed.Unsubscribe(OnChanged);
}
