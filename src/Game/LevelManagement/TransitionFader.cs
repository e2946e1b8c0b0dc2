using System.Numerics;
using Frame;

namespace LevelManagement;

/// <summary>A fade overlay spawned around a scene change; it removes itself after its lifetime.</summary>
public sealed class TransitionFader : ScreenFader
{
    private const float MaxLifetime = 10f;

    internal float _lifetime = 1f;
    internal float _delay = 0.3f;

    public float Delay => _delay;

    /// <summary>Seconds of game time the overlay exists, settled at creation.</summary>
    public float Lifetime => _lifetime;

    protected override void onCreate()
    {
        // Long enough for the delay and both fades, and never longer than ten seconds unless those need more.
        var shortest = _fadeOnDuration + _fadeOffDuration + _delay;
        _lifetime = _lifetime < shortest ? shortest : MathF.Min(_lifetime, MaxLifetime);
    }

    public void Play() => StartRoutine(PlayRoutine());

    /// <summary>Spawns an overlay from the template at the origin and plays it; returns the overlay, or null without a template.</summary>
    public static TransitionFader? PlayTransition(Template? transitionTemplate)
    {
        if (transitionTemplate is null)
        {
            return null;
        }
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");
        var copy = world.Spawn(transitionTemplate, Vector3.Zero);
        var fader = copy.GetComponent<TransitionFader>();
        if (fader is null)
        {
            world.Log.Warning($"TRANSITIONFADER PlayTransition ERROR: template {transitionTemplate.Name} has no TransitionFader");
            world.Remove(copy);
            return null;
        }
        fader.Play();
        return fader;
    }

    private IEnumerator<Wait> PlayRoutine()
    {
        SetAlpha(_clearAlpha);
        yield return Wait.ForSeconds(_delay);
        SoundManager.Instance?.PlaySound(SoundEnum.PlayerJump);
        FadeOn();
        yield return Wait.ForSeconds(_lifetime - (FadeOffDuration + _delay));
        FadeOff();
        yield return Wait.ForSeconds(FadeOffDuration);
        Remove(Object);
    }
}
