using Frame;

namespace LevelManagement;

/// <summary>Fades the splash in at start; on request fades it out while the main menu loads, then removes it.</summary>
public sealed class SplashScreen : Component
{
    public float delay = 1f;

    private ScreenFader? _screenFader;

    /// <summary>
    /// A solid backdrop behind the fading graphics, shown from the first frame; it is lifted only once they have
    /// faded off, so the menu that loads below never shows them through it. Optional.
    /// </summary>
    internal ScreenFader? _curtain;

    protected override void onCreate() => _screenFader = GetComponent<ScreenFader>();

    protected override void onStart() => _screenFader?.FadeOn();

    public void FadeAndLoad() => StartRoutine(FadeAndLoadRoutine());

    private IEnumerator<Wait> FadeAndLoadRoutine()
    {
        yield return Wait.ForSeconds(delay);
        _screenFader?.FadeOff();
        LevelLoader.LoadMainMenuLevel();
        if (_curtain is not null)
        {
            StartRoutine(LiftCurtain(_curtain));
        }
        yield return Wait.ForSeconds(_screenFader?.FadeOnDuration ?? 0f);
        Remove(Object);
    }

    private IEnumerator<Wait> LiftCurtain(ScreenFader curtain)
    {
        yield return Wait.ForSeconds(_screenFader?.FadeOffDuration ?? 0f);
        curtain.FadeOff();
    }
}
