using Frame;

namespace LevelManagement;

/// <summary>Fades the splash in at start; on request fades it out while the main menu loads, then removes it.</summary>
public sealed class SplashScreen : Component
{
    public float delay = 1f;

    private ScreenFader? _screenFader;

    protected override void onCreate() => _screenFader = GetComponent<ScreenFader>();

    protected override void onStart() => _screenFader?.FadeOn();

    public void FadeAndLoad() => StartRoutine(FadeAndLoadRoutine());

    private IEnumerator<Wait> FadeAndLoadRoutine()
    {
        yield return Wait.ForSeconds(delay);
        _screenFader?.FadeOff();
        LevelLoader.LoadMainMenuLevel();
        yield return Wait.ForSeconds(_screenFader?.FadeOnDuration ?? 0f);
        Remove(Object);
    }
}
