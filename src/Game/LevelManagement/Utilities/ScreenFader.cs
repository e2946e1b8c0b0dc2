/*
 * Each public fade first snaps the graphics to the opposite alpha, then cross-fades them to its
 * target over its own duration.
 */
using Frame;

namespace LevelManagement;

/// <summary>Fades a set of graphics between a solid and a clear render alpha, in real time.</summary>
public class ScreenFader : Component
{
    protected internal float _solidAlpha = 1f;
    protected internal float _clearAlpha;
    internal float _fadeOnDuration = 2f;
    internal float _fadeOffDuration = 2f;
    /// <summary>
    /// Null slots are skipped by both loops, and an empty array makes a fade do nothing.
    /// </summary>
    internal Graphic?[] graphicsToFade = [];

    public float FadeOnDuration => _fadeOnDuration;
    public float FadeOffDuration => _fadeOffDuration;

    protected void SetAlpha(float alpha)
    {
        foreach (var graphic in graphicsToFade)
        {
            graphic?.SetAlpha(alpha);
        }
    }

    private void Fade(float targetAlpha, float duration)
    {
        foreach (var graphic in graphicsToFade)
        {
            graphic?.CrossFadeAlpha(targetAlpha, duration);
        }
    }

    public void FadeOn()
    {
        // Set first because the cross-fade is given only a target: by default 0, then towards 1
        // over 2 seconds.
        SetAlpha(_clearAlpha);
        Fade(_solidAlpha, _fadeOnDuration);
    }

    public void FadeOff()
    {
        SetAlpha(_solidAlpha);
        Fade(_clearAlpha, _fadeOffDuration);
    }
}
