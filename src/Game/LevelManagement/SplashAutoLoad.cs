/*
 * Adds up frame time until the fader's fade-on duration has passed, reporting the elapsed share to
 * the progress bar, then triggers the splash once.
 */
using Frame;

namespace LevelManagement;

/// <summary>Starts the splash's fade-and-load once its fade-in is over, filling the loading bar meanwhile.</summary>
public sealed class SplashAutoLoad : Component
{
    internal SplashScreen? _splash;
    internal ScreenFader? _fader;
    internal LoadProgressBar? _progressBar;

    private float _elapsed;
    private bool _triggered;

    protected override void onTick()
    {
        if (_triggered)
        {
            return;
        }
        _elapsed += Time.DeltaTime;
        var fadeIn = _fader?.FadeOnDuration ?? 0f;
        // Without a fader or duration the bar gets 1 and the splash is triggered on the first
        // tick.
        _progressBar?.UpdateProgress(fadeIn > 0f ? _elapsed / fadeIn : 1f);
        if (_elapsed >= fadeIn)
        {
            _triggered = true;
            _splash?.FadeAndLoad();
        }
    }
}
